namespace Vendaro.Desktop.Rendering.Characters;

/// <summary>A character's pose as drawn this frame, each weight 0..1.</summary>
public struct CharacterPose
{
    /// <summary>Walking amount: scales the leg and arm swing.</summary>
    public float movement;

    /// <summary>Arms forward holding a stack.</summary>
    public float lift;

    /// <summary>Hands on the cart handle.</summary>
    public float hands;

    /// <summary>Pushed prop let go and parked beside the character (standing at a counter or a shelf).</summary>
    public float park;

    /// <summary>Walk cycle angle in radians.</summary>
    public float phase;
}
