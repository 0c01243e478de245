using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// The HR department: the store object where upgrades are bought. Its zone opens the upgrade panel; its
/// attention marker comes on at start once the tutorial has been watched.
/// </summary>
public class HRDept : Interactable, ITutorialListeners
{
    /// <summary>Category of the upgrade panel's view.</summary>
    public string hrViewCategory = "";

    /// <summary>Name of the upgrade panel's view within its category.</summary>
    public string hrViewName = "";

    /// <summary>Attention marker; inactive until the tutorial has been watched.</summary>
    public GameObject indicator = null!;

    /// <summary>Opens the upgrade panel with its transition; the HR zone calls it when the player walks in.</summary>
    public void PlayerEnquires() => world.GetSystem<Views>().Show(hrViewCategory, hrViewName, instant: false);

    /// <summary>Switches the attention marker on; nothing switches it off again.</summary>
    public virtual void OnTutorialWatched()
    {
        if (indicator == null)
        {
            Debug.LogError($"The HR department '{name}' has no indicator to show.");
            return;
        }

        indicator.SetActive(true);
    }
}
