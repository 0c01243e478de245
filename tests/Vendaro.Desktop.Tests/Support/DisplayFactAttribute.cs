namespace Vendaro.Desktop.Tests.Support;

/// <summary>A test that opens a window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run the tests under xvfb-run -a dotnet test";
        }
    }
}
