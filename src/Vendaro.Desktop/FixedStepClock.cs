namespace Vendaro.Desktop;

/// <summary>
/// Turns the time between drawn frames into a whole number of fixed game steps, so the game runs at the
/// same speed on any display rate. After a stall it runs at most <see cref="maxStepsPerFrame"/> steps and
/// drops the rest instead of racing to catch up.
/// </summary>
public sealed class FixedStepClock
{
    // Frame times measured at the display rate wobble around the step; this keeps a 60 Hz frame one step.
    private const double Tolerance = 1e-4;

    private double accumulator;

    public FixedStepClock(double stepSeconds = 1.0 / 60.0, int maxStepsPerFrame = 4)
    {
        if (!(stepSeconds > 0) || !double.IsFinite(stepSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "The step must be positive.");
        }

        if (maxStepsPerFrame < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame), maxStepsPerFrame, "At least one step per frame.");
        }

        this.stepSeconds = stepSeconds;
        this.maxStepsPerFrame = maxStepsPerFrame;
    }

    public double stepSeconds { get; }

    public int maxStepsPerFrame { get; }

    /// <summary>Time carried over to the next frame, less than one step.</summary>
    public double pending => accumulator;

    /// <summary>Adds the frame's elapsed real time and returns how many fixed steps to run now.</summary>
    public int Advance(double elapsedSeconds) => Advance(elapsedSeconds, maxStepsPerFrame);

    /// <summary>As <see cref="Advance(double)"/>, with its own cap on the steps (a slower frame rate needs more).</summary>
    public int Advance(double elapsedSeconds, int maxSteps)
    {
        maxSteps = Math.Max(1, maxSteps);
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0)
        {
            accumulator += elapsedSeconds;
        }

        int steps = (int)((accumulator + Tolerance * stepSeconds) / stepSeconds);
        if (steps > maxSteps)
        {
            accumulator = 0;
            return maxSteps;
        }

        accumulator = Math.Max(0, accumulator - steps * stepSeconds);
        return steps;
    }

    public void Reset() => accumulator = 0;
}
