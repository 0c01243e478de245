namespace Vendaro;

/// <summary>The HR department: the store object where upgrades are bought.</summary>
public class HRDept : Interactable, ITutorialListeners
{
    /// <summary>Opens the upgrade panel; the HR zone calls it when the player walks in.</summary>
    public void PlayerEnquires()
    {
    }

    /// <summary>Switches the department's attention marker on.</summary>
    public virtual void OnTutorialWatched()
    {
        // The marker and the upgrade panel come with the HR issue.
    }
}
