using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The store's source of packages: pre-placed places beside it are shown while a package lies there and
/// hidden when a carrier takes it; flights refill them up to the <c>OffloadedPackageCount</c> capacity.
/// <para>Each flight has a flying package of its own (<see cref="refPackageToAnim"/> and
/// <see cref="flyingPackages"/>) and a place of its own, chosen when the flight is begun among the places
/// within the capacity that are neither shown nor targeted by another flight. So every landing fills one
/// free place, <see cref="packagesStack"/> holds only shown places, and <see cref="numOfPackagesOffloaded"/>
/// is always the number lying there.</para>
/// </summary>
public abstract class PackageOffloader : Interactable
{
    public UpgradaleData upgradaleData = null!;

    /// <summary>Where every flight starts (at the vehicle).</summary>
    public Transform packageStartPoint = null!;

    /// <summary>The first flying package: shown only while it flies from the start point to a place.</summary>
    public Transform refPackageToAnim = null!;

    /// <summary>Further flying packages, ideally one per place, so flights can overlap; without them flights go one at a time.</summary>
    public Transform[] flyingPackages = Array.Empty<Transform>();

    /// <summary>Shapes the flying package's height over the flight's progress 0..1.</summary>
    public Curve animPackageCurve_y = Curve.Constant(1f);

    /// <summary>Packages lying here, the last landed on top.</summary>
    protected Stack<GameObject> packagesStack = new();

    /// <summary>Packages landed by the current chain of flights; 0 once a chain ends.</summary>
    protected int offloadedCount;

    /// <summary>The places, in hierarchy order; a place is shown while a package lies there.</summary>
    protected GameObject[] allPackages = Array.Empty<GameObject>();

    /// <summary>The place that the latest flight fills.</summary>
    protected GameObject? packageToOffload;

    /// <summary>Packages lying here.</summary>
    protected int numOfPackagesOffloaded;

    private DeliveryFlight[] flights = Array.Empty<DeliveryFlight>();

    public int PackagesLying => numOfPackagesOffloaded;

    public int PlaceCount => allPackages.Length;

    /// <summary>Flights in the air now.</summary>
    public int FlightsInAir
    {
        get
        {
            int n = 0;
            for (int i = 0; i < flights.Length; i++)
            {
                if (flights[i].InAir)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Collects the places and flying packages and hides them, then the base initialisation (which may unlock at once).</summary>
    public override void Init(Level level)
    {
        CollectFlights();
        Package[] found = GetComponentsInChildren<Package>(true);
        var places = new List<GameObject>(found.Length);
        for (int i = 0; i < found.Length; i++)
        {
            if (!IsFlyingPackage(found[i].transform))
            {
                places.Add(found[i].gameObject);
                found[i].gameObject.SetActive(false);
            }
        }

        allPackages = places.ToArray();
        packagesStack = new Stack<GameObject>(allPackages.Length);
        base.Init(level);
    }

    /// <summary>The base unlock, then offers itself to the AI and starts delivering.</summary>
    public override void Unlock(bool init)
    {
        base.Unlock(init);
        level.AIInteractableHandler.AddToAvailableInteractables(this);
        BeginOffload();
    }

    /// <summary>Starts one flight when a flying package is free and a place within the capacity is free and not yet targeted.</summary>
    public abstract void BeginOffload();

    /// <summary>Lands the flight <paramref name="index"/> (one of this offloader's flying packages) on its place.</summary>
    public abstract void Offload(int index);

    public bool IsPackageAvailable() => packagesStack.Count > 0;

    /// <summary>Takes the top package away, hiding its place, and returns where it lay; (0, 0, 0) and no change when none lies here.</summary>
    public Vector3 RetreivePackage()
    {
        if (packagesStack.Count == 0)
        {
            return Vector3.Zero;
        }

        GameObject place = packagesStack.Pop();
        place.SetActive(false);
        numOfPackagesOffloaded--;
        return place.transform.position;
    }

    /// <summary>A carrier's taken package has landed on its stack: a refill flight starts.</summary>
    public void PackageRetreived() => BeginOffload();

    /// <summary>A free flight and a free, untargeted place within the capacity, or null when either is missing.</summary>
    private protected DeliveryFlight? PrepareFlight()
    {
        DeliveryFlight? flight = null;
        for (int i = 0; i < flights.Length; i++)
        {
            if (!flights[i].InAir)
            {
                flight = flights[i];
                break;
            }
        }

        if (flight == null)
        {
            return null;
        }

        float capacity = upgradaleData.OffloadedPackageCount.Value;
        for (int i = 0; i < allPackages.Length && i < capacity; i++)
        {
            GameObject place = allPackages[i];
            if (!place.activeSelf && !IsTargeted(place))
            {
                flight.target = place;
                return flight;
            }
        }

        return null;
    }

    /// <summary>Ends a flight on its place: shows it and stacks it. Returns the place, or null for a flight not in the air.</summary>
    private protected GameObject? LandFlight(int index)
    {
        if ((uint)index >= (uint)flights.Length || flights[index].target == null)
        {
            Debug.LogError($"Offloader '{name}' was asked to land flight {index}, which is not in the air.");
            return null;
        }

        DeliveryFlight flight = flights[index];
        GameObject place = flight.target!;
        flight.target = null;
        packageToOffload = place;
        place.SetActive(true);
        packagesStack.Push(place);
        return place;
    }

    /// <summary>Records the place a flight that has just taken off is heading for.</summary>
    internal void OnFlightStarted(DeliveryFlight flight) => packageToOffload = flight.target;

    private bool IsTargeted(GameObject place)
    {
        for (int i = 0; i < flights.Length; i++)
        {
            if (flights[i].target == place)
            {
                return true;
            }
        }

        return false;
    }

    private void CollectFlights()
    {
        if (refPackageToAnim == null)
        {
            throw new InvalidOperationException($"Offloader '{name}' has no flying package (refPackageToAnim).");
        }

        var list = new List<DeliveryFlight> { new(this, 0, refPackageToAnim) };
        for (int i = 0; i < flyingPackages.Length; i++)
        {
            Transform t = flyingPackages[i];
            if (t != null && t != refPackageToAnim && !list.Exists(f => f.package == t))
            {
                list.Add(new DeliveryFlight(this, list.Count, t));
            }
        }

        flights = list.ToArray();
        for (int i = 0; i < flights.Length; i++)
        {
            flights[i].package.gameObject.SetActive(false);
        }
    }

    private bool IsFlyingPackage(Transform t)
    {
        for (int i = 0; i < flights.Length; i++)
        {
            if (t.IsChildOf(flights[i].package))
            {
                return true;
            }
        }

        return false;
    }
}
