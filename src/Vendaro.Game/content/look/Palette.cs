/*
 * Holds the shared colours that the object, character and interface builders read, so changing one
 * value recolours every piece built from it. Scene colours are Color values with channels from 0
 * to 1, while interface colours are UIColor values with byte channels from 0 to 255; the two are
 * not interchangeable. A fourth argument, where given, sets the opacity. The fields are readonly
 * and filled once, when the class is first initialised.
 */
using Vendaro.Platform.Rendering;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The store's colours: bright and slightly desaturated, each used with one meaning.</summary>
internal static class Palette
{
    public static readonly Color Floor = Color.Floor;
    public static readonly Color OutsideGround = new(0.78f, 0.84f, 0.74f);
    public static readonly Color Wall = new(0.88f, 0.86f, 0.82f);
    /// <summary>
    /// Reaches well beyond walls: the tape on packages and the tray, frame and posts of a
    /// customer's cart use it too, so check those when changing it.
    /// </summary>
    public static readonly Color WallTrim = new(0.72f, 0.74f, 0.78f);
    /// <summary>
    /// Also colours the checkout bag a customer carries, not just shelving.
    /// </summary>
    public static readonly Color Shelf = new(0.93f, 0.80f, 0.58f);
    public static readonly Color Counter = new(0.55f, 0.66f, 0.80f);
    public static readonly Color DeskDark = new(0.56f, 0.43f, 0.33f);
    public static readonly Color Chair = new(0.3f, 0.34f, 0.42f);
    public static readonly Color Paper = new(0.97f, 0.97f, 0.95f);
    public static readonly Color ClerkShirt = new(0.85f, 0.45f, 0.55f);
    public static readonly Color CartHandle = new(0.9f, 0.35f, 0.3f);
    public static readonly Color Wheel = new(0.2f, 0.21f, 0.24f);
    public static readonly Color Grout = new(0.84f, 0.82f, 0.77f);
    public static readonly Color Road = new(0.42f, 0.44f, 0.47f);
    public static readonly Color Pavement = new(0.8f, 0.79f, 0.76f);
    public static readonly Color Mat = new(0.33f, 0.42f, 0.38f);
    public static readonly Color Pot = new(0.75f, 0.45f, 0.32f);
    public static readonly Color Leaves = new(0.36f, 0.62f, 0.35f);
    public static readonly Color Belt = new(0.22f, 0.24f, 0.28f);
    public static readonly Color Screen = new(0.35f, 0.72f, 0.95f);
    public static readonly Color Scanner = new(0.95f, 0.35f, 0.3f);
    public static readonly Color SelfCheckout = new(0.62f, 0.58f, 0.78f);
    public static readonly Color Desk = new(0.70f, 0.56f, 0.44f);
    public static readonly Color Truck = new(0.92f, 0.92f, 0.94f);
    public static readonly Color TruckCab = new(0.36f, 0.55f, 0.82f);
    public static readonly Color Glass = new(0.22f, 0.3f, 0.4f);
    /// <summary>
    /// An opacity of 0.22 lets about four fifths of what lies behind show through.
    /// </summary>
    public static readonly Color WindowGlass = new(0.7f, 0.84f, 0.94f, 0.22f);
    public static readonly Color Lamp = new(1f, 0.96f, 0.82f);
    public static readonly Color Package = new(0.80f, 0.62f, 0.40f);
    public static readonly Color Product = new(0.95f, 0.55f, 0.50f);
    public static readonly Color Door = new(0.58f, 0.46f, 0.36f);

    /// <summary>Money and buying: pickups, payment zones, price labels.</summary>
    public static readonly Color Money = new(0.35f, 0.75f, 0.42f);

    /// <summary>Locked things: translucent ghosts of what will stand there.</summary>
    public static readonly Color Locked = Color.LockedGhost;

    /// <summary>Floor zones the player acts in.</summary>
    public static readonly Color Zone = Color.ZoneAccent;

    /// <summary>Warnings, such as a shelf that needs stock.</summary>
    public static readonly Color Confetti = new(1f, 0.78f, 0.3f);
    public static readonly Color Warning = new(0.96f, 0.6f, 0.25f);

    /// <summary>Tutorial rings and arrows.</summary>
    public static readonly Color Guide = new(1f, 0.84f, 0.30f);

    public static readonly Color PlayerShirt = new(0.93f, 0.42f, 0.36f);
    /// <summary>
    /// Worn twice by a stocker, as the shirt and as the flat cylinder on top of the head, so both
    /// change together.
    /// </summary>
    public static readonly Color StockerShirt = new(0.96f, 0.70f, 0.25f);

    /// <summary>
    /// The length decides how many customer templates exist: these four entries give Customer1 to
    /// Customer4, and a fifth would add Customer5 with no other change. Readonly guards the array
    /// reference only, so code must not write to its elements.
    /// </summary>
    public static readonly Color[] CustomerShirts =
    {
        new(0.36f, 0.55f, 0.85f),
        new(0.45f, 0.72f, 0.55f),
        new(0.70f, 0.50f, 0.80f),
        new(0.40f, 0.70f, 0.78f),
    };

    /// <summary>
    /// 240 of 255 is about 94 percent opaque, so a trace of the scene shows through the panel.
    /// </summary>
    public static readonly UIColor PanelBack = new(250, 248, 244, 240);
    public static readonly UIColor PanelText = new(52, 58, 70);
    public static readonly UIColor PanelTextMuted = new(120, 126, 138);
    public static readonly UIColor MoneyText = new(38, 150, 70);
    public static readonly UIColor ButtonBack = new(92, 190, 108);
    public static readonly UIColor ButtonText = UIColor.White;
    public static readonly UIColor Shade = new(30, 36, 48, 230);
    public static readonly UIColor BarBack = new(220, 224, 230);
    /// <summary>
    /// Equal to ButtonBack but stored separately, so recolouring buttons leaves bars as they are.
    /// </summary>
    public static readonly UIColor BarFill = new(92, 190, 108);
}
