using System.Numerics;
using Vendaro.Headless;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// Whatever a new player does in the first minutes, a way to income remains: scripted input walks and stands
/// about a fresh save, then the bot takes over that save and must serve customers.
/// </summary>
[Collection("Game")]
public sealed class FirstSessionTests : IDisposable
{
    private const float Frame = HeadlessSession.FrameTime;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vendaro-first", Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public FirstSessionTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Ten_minutes_of_wandering_and_standing_about_leave_the_store_able_to_earn(int seed)
    {
        var rng = new Random(seed);
        Play(seed, (session, stick) =>
        {
            // Walk a random way for a moment, or walk to a random zone or spot, then stand there a random while.
            while (session.minutes < 10)
            {
                if (rng.Next(3) == 0)
                {
                    float angle = (float)(rng.NextDouble() * Math.PI * 2);
                    Hold(session, stick, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.2f + (float)rng.NextDouble() * 0.8f), 0.2 + rng.NextDouble() * 2.5);
                }
                else
                {
                    WalkTo(session, stick, RandomSpot(session, rng), 8);
                }

                Hold(session, stick, Vector2.Zero, 0.5 + rng.NextDouble() * 12);
            }
        });
    }

    /// <summary>Hold forward from the start for a while, stand, step right and stand: the first seconds that once spent every coin.</summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(1.6)]
    [InlineData(1.7)]
    [InlineData(1.8)]
    [InlineData(2.0)]
    [InlineData(2.6)]
    public void Holding_forward_from_the_start_and_standing_leaves_the_store_able_to_earn(double seconds)
    {
        Play(7, (session, stick) =>
        {
            Hold(session, stick, Vector2.UnitY, seconds);
            Hold(session, stick, Vector2.Zero, 8);
            Hold(session, stick, Vector2.UnitX, 0.7);
            Hold(session, stick, Vector2.Zero, 60);
        });
    }

    private void Play(int seed, Action<HeadlessSession, Vector2InputSource> wander)
    {
        (HeadlessSession? opened, _) = HeadlessSession.Open(folder, seed, autoplay: false);
        using (HeadlessSession first = opened!)
        {
            Assert.True(first.RunUntil(() => first.content.gameManager.CharacterInput?.GetComponent<InteractionStatesController>()?.CurrentState != null, 1), "the store did not start");
            var stick = new Vector2InputSource("Wanderer");
            first.content.Move.AddSource(stick);
            wander(first, stick);
            output.WriteLine($"after wandering: money {CurrencyOf(first)}, {first.content.assets.prices.All.Count(d => d.IsUnlocked)} objects owned, player at {PlayerOf(first).position}");
            Assert.Equal(0, first.errors);
            Assert.True(first.Close());
        }

        (HeadlessSession? second, _) = HeadlessSession.Open(folder, seed + 100, autoplay: true);
        using HeadlessSession bot = second!;
        Assert.True(bot.RunUntil(() => bot.checkouts >= 3, 10), $"the bot, taking over, served {bot.checkouts} customers in 10 minutes; money {CurrencyOf(bot)}");
        Assert.Equal(0, bot.errors);
    }

    private static float CurrencyOf(HeadlessSession s) => QuilloTools.CurrencyController.Instance?.GetMoney() ?? -1f;

    private static Transform PlayerOf(HeadlessSession s) => s.content.gameManager.CharacterInput!.transform;

    private static void Hold(HeadlessSession session, Vector2InputSource stick, Vector2 value, double seconds)
    {
        stick.value = value;
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            session.Step();
        }

        stick.value = Vector2.Zero;
    }

    /// <summary>Steers straight at a point (the camera looks along +z, so input x is world x and y world z) until there or out of time.</summary>
    private static void WalkTo(HeadlessSession session, Vector2InputSource stick, Vector3 to, double seconds)
    {
        Transform player = PlayerOf(session);
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            Vector3 d = to - player.position;
            var flat = new Vector2(d.X, d.Z);
            if (flat.Length() < 0.2f)
            {
                break;
            }

            stick.value = Vector2.Normalize(flat);
            session.Step();
        }

        stick.value = Vector2.Zero;
    }

    /// <summary>A zone's centre (any zone with a trigger, shown or not) or a random point on the store's floor.</summary>
    private static Vector3 RandomSpot(HeadlessSession session, Random rng)
    {
        if (rng.Next(3) > 0)
        {
            List<TriggerSensor> sensors = session.world.FindObjectsOfType<TriggerSensor>(includeInactive: true);
            if (sensors.Count > 0)
            {
                Vector3 c = sensors[rng.Next(sensors.Count)].transform.position;
                return new Vector3(c.X + (float)(rng.NextDouble() - 0.5) * 2f, 0f, c.Z + (float)(rng.NextDouble() - 0.5) * 2f);
            }
        }

        return new Vector3((float)(rng.NextDouble() * 26 - 13), 0f, (float)(rng.NextDouble() * 29 + 0.5));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
