using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// The delivery vehicle: each flight is a float tween over <c>OffloadTime</c> seconds that carries one
/// flying package from the start point to its place, its height shaped by the curve, and lands it there.
/// A landing begins the next flight of its chain while a free, untargeted place within the capacity is left.
/// </summary>
public class VehicleOffloader : PackageOffloader
{
    private static readonly Action<DeliveryFlight> StartFlight = OnFlightStart;
    private static readonly Action<float, DeliveryFlight> StepFlight = OnFlightStep;
    private static readonly Action<DeliveryFlight> EndFlight = OnFlightComplete;

    public override void BeginOffload() => TryBeginOffload();

    public override void Offload(int index)
    {
        if (LandFlight(index) == null)
        {
            return;
        }

        offloadedCount++;
        Debug.Log($"Ofload count: {offloadedCount}\n packages Offloaded: {numOfPackagesOffloaded}");
        numOfPackagesOffloaded++;
        if (!TryBeginOffload())
        {
            offloadedCount = 0;
        }
    }

    private bool TryBeginOffload()
    {
        DeliveryFlight? flight = PrepareFlight();
        if (flight == null)
        {
            return false;
        }

        float duration = upgradaleData.OffloadTime.Value;
        try
        {
            world.Tweens().Float(0f, 1f, duration, StepFlight, flight)
                .OnStart(StartFlight, flight)
                .OnComplete(EndFlight, flight);
        }
        catch
        {
            flight.target = null;
            throw;
        }

        return true;
    }

    private static void OnFlightStart(DeliveryFlight flight)
    {
        PackageOffloader owner = flight.owner;
        flight.package.position = owner.packageStartPoint.position;
        flight.package.gameObject.SetActive(true);
        owner.OnFlightStarted(flight);
    }

    private static void OnFlightStep(float x, DeliveryFlight flight)
    {
        GameObject? target = flight.target;
        if (target == null)
        {
            return;
        }

        PackageOffloader owner = flight.owner;
        Transform package = flight.package;
        float t = Math.Clamp(x, 0f, 1f);
        Vector3 start = owner.packageStartPoint.position;
        Vector3 place = target.transform.position;
        var end = new Vector3(place.X, package.position.Y * owner.animPackageCurve_y.Evaluate(x), place.Z);
        package.position = start + t * (end - start);
        package.rotation = Quaternion.Slerp(package.rotation, target.transform.rotation, x);
    }

    private static void OnFlightComplete(DeliveryFlight flight)
    {
        flight.package.gameObject.SetActive(false);
        flight.owner.Offload(flight.index);
    }
}
