using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// The delivery vehicle's offloader inside the delivery opening: 8 package places on a low pallet (2 rows of
/// 4), a flying package per place so deliveries overlap, and the zone in front where the player takes them.
/// Its object stands in that zone, where stockers walk to.
/// </summary>
internal static class OffloaderBuilder
{
    public const float PalletHeight = 0.1f;

    public static VehicleOffloader Build(Transform parent, InteractableData data, UpgradaleData upgrades)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "DeliveryOffloader", data, OffloaderZoneCenter, OffloaderPaymentZone, out VehicleOffloader offloader);
        World w = parent.gameObject.world;
        Vector3 palletCentre = new Vector3(9f, 0f, 27.5f) - OffloaderZoneCenter;
        Vector3 palletSize = new(4.4f, PalletHeight, 2.2f);
        Shapes.AddLook(kit.lockedLook, palletCentre + new Vector3(0f, PalletHeight * 0.5f, 0f), palletSize, Palette.Locked);
        Shapes.AddLook(kit.model, palletCentre + new Vector3(0f, PalletHeight * 0.5f, 0f), palletSize, Palette.Shelf);

        offloader.upgradaleData = upgrades;
        offloader.packageStartPoint = kit.AddBodyPoint("PackageStartPoint", VehicleDoor).transform;
        int places = 0;
        for (int row = 0; row < PackagePlaceZ.Length; row++)
        {
            for (int i = 0; i < PackagePlaceX.Length; i++)
            {
                GameObject place = w.Instantiate(Props.Package, kit.body.transform);
                place.name = $"Place{++places}";
                place.transform.position = new Vector3(PackagePlaceX[i], PalletHeight, PackagePlaceZ[row]);
            }
        }

        var flying = new Transform[places];
        for (int i = 0; i < places; i++)
        {
            GameObject package = Shapes.Piece(kit.body.transform, $"FlyingPackage{i + 1}", VehicleDoor - OffloaderZoneCenter, new Vector3(Props.PackageSize), Palette.Package);
            flying[i] = package.transform;
        }

        offloader.refPackageToAnim = flying[0];
        offloader.flyingPackages = flying;

        // A low arc: level for most of the flight, settling onto the place at the end.
        offloader.animPackageCurve_y = Curve.FromPoints(CurveInterpolation.Smooth, (0f, 1f), (0.6f, 1f), (1f, 0.92f));

        OffloaderSensor sensor = kit.AddWorkZone("OffloaderZone", OffloaderZoneCenter, OffloaderZoneSize).AddComponent<OffloaderSensor>();
        sensor.packageOffloader = offloader;
        return offloader;
    }
}
