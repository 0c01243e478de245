using Vendaro.Platform.Animation;

namespace Vendaro;

/// <summary>Tags and animator parameters shared by every character and sensor.</summary>
public static class ConstantStrings
{
    /// <summary>Tag of the player's character; every sensor and money pickup tests it.</summary>
    public const string PlayerTag = "Player";

    public const string StockerTag = "Stocker";

    /// <summary>Hash of the bool parameter "IsLifting", the carrying pose.</summary>
    public static readonly int Lifting_Param = Animator.StringToHash("IsLifting");

    /// <summary>Hash of the float parameter "Movement": 0 standing, 1 walking.</summary>
    public static readonly int Movement_Param = Animator.StringToHash("Movement");
}
