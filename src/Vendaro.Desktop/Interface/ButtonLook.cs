namespace Vendaro.Desktop.Interface;

public enum ButtonLook
{
    /// <summary>Buying and confirming: green.</summary>
    Primary = 0,

    /// <summary>Neutral: light with dark text.</summary>
    Secondary = 1,

    /// <summary>Adverts and other extras: blue.</summary>
    Accent = 2,
}
