using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>Builds store objects the way the level's authoring does: a price label on a canvas and an unlock feedback with a sound step and a look change.</summary>
internal static class StoreObjects
{
    public const string UnlockSound = "unlock";

    public static T Add<T>(World world, Transform parent, string dataName, float price, bool authoredUnlocked = false)
        where T : Interactable, new()
    {
        var root = new GameObject(world, dataName.Replace("_Data", ""), parent);
        T interactable = root.AddComponent<T>();
        interactable.interactableData = new InteractableData { name = dataName, price = price, isUnlocked = authoredUnlocked };

        var canvasObject = new GameObject(world, "Canvas", root.transform);
        interactable.uiCanvas = canvasObject.AddComponent<Canvas>();
        interactable.priceText = new GameObject(world, "Price", canvasObject.transform).AddComponent<TextLabel>();

        var look = new GameObject(world, "UnlockedLook", root.transform);
        look.SetActive(false);
        FeedbackSequence feedback = new GameObject(world, "UnlockFb", root.transform).AddComponent<FeedbackSequence>();
        feedback.Add(new SoundStep { soundName = UnlockSound });
        var show = feedback.Add(new SetActiveStep());
        show.targets.Add(look);
        interactable.unlockFb = feedback;
        return interactable;
    }

    /// <summary>Whether the object has taken on its unlocked look.</summary>
    public static bool LooksUnlocked(Interactable interactable)
    {
        foreach (Transform child in interactable.transform.Children)
        {
            if (child.name == "UnlockedLook")
            {
                return child.gameObject.activeSelf;
            }
        }

        return false;
    }
}
