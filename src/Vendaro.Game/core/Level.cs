using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// One store: its AI coordinator, HR department and camera, world-space canvas and the store objects
/// below it. Sits on the first root object of the level scene; the game manager calls <see cref="Init"/> once.
/// </summary>
public sealed class Level : Component
{
    public AIInteractableHandler aiInteractableHandler = new();

    public HRDept hRDept = null!;

    public GameObject hrCamera = null!;

    private bool camActivated;

    private Interactable[] interactables = Array.Empty<Interactable>();

    public Canvas levelCanvas = null!;

    public AIInteractableHandler AIInteractableHandler => aiInteractableHandler;

    public bool CamActivated => camActivated;

    /// <summary>The interactables that <see cref="Init"/> collected, in hierarchy order.</summary>
    public IReadOnlyList<Interactable> Interactables => interactables;

    /// <summary>
    /// Collects the interactables active now, prepares the AI coordinator and then each interactable;
    /// the coordinator comes first because a store object restored as bought registers with it in its own Init.
    /// </summary>
    public void Init()
    {
        Debug.Log((GameManager.Instance == null).ToString());
        interactables = GetComponentsInChildren<Interactable>();
        aiInteractableHandler.Init();
        levelCanvas.worldCamera = GameManager.Required.Main_Camera;
        for (int i = 0; i < interactables.Length; i++)
        {
            interactables[i].Init(this);
        }
    }

    public HRDept GetHRDept() => hRDept;

    public Transform GetCustomerStartPoint(AIType aIType) => aiInteractableHandler.GetCustomerStartPoint(aIType);

    public void ActivateHRCamera(bool activate)
    {
        hrCamera.SetActive(activate);
        camActivated = activate;
    }
}
