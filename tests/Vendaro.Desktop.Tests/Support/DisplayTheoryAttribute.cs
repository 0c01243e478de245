namespace Vendaro.Desktop.Tests.Support;

/// <summary>A table of cases that open a window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run the tests under xvfb-run -a dotnet test";
        }
    }
}
