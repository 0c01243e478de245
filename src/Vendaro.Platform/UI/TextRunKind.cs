namespace Vendaro.Platform.UI;

public enum TextRunKind
{
    /// <summary>Characters drawn in the run's style.</summary>
    Text = 0,

    /// <summary>An inline sprite of the label's sprite set (<c>&lt;sprite=N&gt;</c>).</summary>
    Sprite = 1,

    /// <summary>A line break.</summary>
    LineBreak = 2,
}
