namespace Vendaro.Desktop.Tests.Support;

/// <summary>A test that drives the window with xdotool: skipped, with the reason, without a display or xdotool.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run the tests under xvfb-run -a dotnet test";
        }
        else if (!XDoTool.IsInstalled())
        {
            Skip = "xdotool is not installed (apt-get install xdotool; .ci/run installs it)";
        }
    }
}
