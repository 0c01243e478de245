namespace Vendaro.Bench.Render;

/// <summary>The microseconds of one game frame's stages.</summary>
internal readonly record struct FrameStages(double step, double world, double ui, double present)
{
    public double total => step + world + ui + present;
}
