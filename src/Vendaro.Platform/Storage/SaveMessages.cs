/*
 * Builds whole player-facing sentences from a path, a damage kind and a technical reason, keeping
 * no state. SaveFileDamage calls Damaged once, in its constructor, and SaveWriter calls NotSaving
 * when a failed write turns it from healthy to unhealthy.
 */
namespace Vendaro.Platform.Storage;

/// <summary>The texts the player sees about the save file.</summary>
internal static class SaveMessages
{
    public static string Damaged(string path, SaveDamageKind kind, bool backupAvailable, string detail)
    {
        // Returns before the restore or new-game advice, in step with CanBeRepaired, which is
        // false for this kind. Only this text shows the detail.
        if (kind == SaveDamageKind.Unavailable)
        {
            return $"The save file \"{path}\" cannot be opened right now ({detail}). This is not damage: the file has been left as it is. "
                + "Free some disk space, check that you may read and write the folder, or remove what stands at that path, then try again.";
        }

        // The last arm takes any kind without its own text, so a new enum member still gets a
        // usable message.
        string what = kind switch
        {
            SaveDamageKind.Empty => $"The save file \"{path}\" is empty, so your progress could not be loaded.",
            SaveDamageKind.Truncated => $"The save file \"{path}\" is cut short (part of it is missing), so your progress could not be loaded.",
            SaveDamageKind.NotASaveFile => $"The file \"{path}\" is not a Vendaro save, so no progress could be loaded from it.",
            SaveDamageKind.Damaged => $"The save file \"{path}\" is damaged, so your progress could not be loaded.",
            SaveDamageKind.NewerVersion => $"The save file \"{path}\" was made by a newer version of Vendaro. Update the game to go on with this save.",
            _ => $"The save file \"{path}\" could not be read. Check that no other program holds it and that you may read it, then start the game again.",
        };

        // Both texts open with a space because they are joined straight onto a finished sentence.
        string ways = backupAvailable
            ? " You can restore the newest good backup, or start a new game; a new game moves the file aside, it is kept and not deleted."
            : " There is no good backup. You can start a new game; the file is moved aside, it is kept and not deleted, so you can copy it somewhere safe.";
        return what + " The file has been left as it is." + ways;
    }

    /// <summary>
    /// The promise holds because SaveWriter keeps its batch after a failed commit and retries it.
    /// </summary>
    public static string NotSaving(string path, string reason) =>
        $"Progress is not being saved: \"{path}\" cannot be written ({reason}). "
        + "Your progress is kept while the game runs and is saved as soon as writing works again.";
}
