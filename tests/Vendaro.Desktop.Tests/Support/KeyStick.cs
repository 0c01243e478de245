/*
 * Turns direction signs into key events, remembering the held key per axis so that repeated pushes
 * the same way send nothing.
 */
namespace Vendaro.Desktop.Tests.Support;

/// <summary>Walks with WASD held down across frames: W walks +z, D walks +x.</summary>
internal sealed class KeyStick : IStick
{
    private string? heldX;
    private string? heldZ;

    public void Push(int x, int z)
    {
        Hold(ref heldX, x > 0 ? "d" : x < 0 ? "a" : null);
        Hold(ref heldZ, z > 0 ? "w" : z < 0 ? "s" : null);
    }

    public void Release() => Push(0, 0);

    private static void Hold(ref string? held, string? key)
    {
        if (held == key)
        {
            return;
        }

        // The old key goes up before the new one goes down, so a turn from "a" to "d" does not
        // hold two opposite keys.
        if (held != null)
        {
            XDoTool.Do("keyup", held);
        }

        if (key != null)
        {
            XDoTool.Do("keydown", key);
        }

        held = key;
    }
}
