using System.Globalization;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>
/// Walks with the floating stick: the button pressed at a free spot of the window and held while the pointer is
/// dragged off it (right walks +x, up walks +z), released to stop.
/// </summary>
internal sealed class PointerStick : IStick
{
    private const int Reach = 120;
    private readonly int originX;
    private readonly int originY;
    private bool pressed;
    private (int x, int z) direction;

    public PointerStick(int windowX, int windowY)
    {
        originX = windowX + 640;
        originY = windowY + 430;
    }

    public void Push(int x, int z)
    {
        if (x == 0 && z == 0)
        {
            Release();
            return;
        }

        if (!pressed)
        {
            Move(originX, originY);
            XDoTool.Do("mousedown", "1");
            Thread.Sleep(80);
            pressed = true;
            direction = (0, 0);
        }

        if (direction != (x, z))
        {
            Move(originX + (x * Reach), originY - (z * Reach));
            direction = (x, z);
        }
    }

    public void Release()
    {
        if (pressed)
        {
            XDoTool.Do("mouseup", "1");
            pressed = false;
        }
    }

    private static void Move(int x, int y) => XDoTool.Do("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
}
