namespace Vendaro.Platform.Storage;

/// <summary>The save folder cannot be taken; <see cref="Exception.Message"/> is worded for the player.</summary>
public sealed class SaveFolderException : IOException
{
    public SaveFolderException(SaveFolderProblem problem, string message, int? ownerProcessId = null, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        OwnerProcessId = ownerProcessId;
    }

    public SaveFolderProblem Problem { get; }

    /// <summary>The process holding the folder, when it could be told.</summary>
    public int? OwnerProcessId { get; }
}
