/*
 * Paints the demo's interface from scratch on each call to Draw, with no widgets kept between
 * frames. Layout and input happen together: a HostButtons.Button call paints its button and
 * returns whether it was pressed, and the code reacts on the spot. The open panel is remembered in
 * settingsOpen, which the settings button, the close button and Back change. Sound state lives in
 * the world's SoundManager and haptics state in hapticsOn; both toggles write to the store, and
 * the constructor reads those entries back.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Demo;

/// <summary>
/// The demo's screen interface, painted by the host: the money counter, the settings button and panel
/// with its two toggles, one instruction at the top, a price tag over the locked shelf, navigation
/// markers, and an upgrade row showing the button looks.
/// </summary>
public sealed class DemoOverlay
{
    /// <summary>
    /// These numbers tell the overlay's buttons apart in HostButtons calls, so they must stay
    /// distinct from one another.
    /// </summary>
    private const int SettingsButton = 1;
    private const int SoundToggle = 2;
    private const int HapticsToggle = 3;
    private const int CloseButton = 4;
    private const int BuyButton = 5;
    private const int AdvertButton = 6;
    private const int MaxedButton = 7;

    /// <summary>
    /// Under both keys the store holds 1 for on and 0 for off.
    /// </summary>
    public const string SoundKey = "sfx_key";
    public const string HapticsKey = "haptic_key";

    private readonly World world;
    private readonly IKeyValueStore? store;
    private string moneyText = string.Empty;
    /// <summary>
    /// Starts at -1, which money cannot equal because it counts up from 1250, so the first draw
    /// formats the text.
    /// </summary>
    private int shownMoney = -1;

    /// <summary>
    /// The two settings are restored differently: haptics is only a flag here, while sound is
    /// applied by muting the Sfx track. Without a store both read as on.
    /// </summary>
    public DemoOverlay(World world, IKeyValueStore? store)
    {
        this.world = world;
        this.store = store;
        hapticsOn = Read(HapticsKey);
        if (!Read(SoundKey))
        {
            world.GetSystem<SoundManager>().MuteTrack(SoundTrack.Sfx);
        }
    }

    public bool settingsOpen { get; private set; }

    public bool hapticsOn { get; private set; }

    /// <summary>The demo's money: a little more every two seconds of game time.</summary>
    public int money => 1250 + 10 * (int)(world.Time.time / 2f);

    /// <summary>
    /// Opens the panel when it is closed as well as closing it when open, so it reports the request
    /// as handled in both cases.
    /// </summary>
    public bool Back()
    {
        settingsOpen = !settingsOpen;
        return true;
    }

    public void Draw(UiContext ui, HostButtons buttons, in ScreenProjector projector)
    {
        // Painting order is stacking order: the tag and markers lie beneath the counter,
        // instruction and buttons that follow.
        WorldTagPainter.Draw(ui, projector, DemoScene.PriceTagPoint, "<sprite=0> 100");
        MarkerPainter.Draw(ui, projector, DemoScene.PaymentZonePoint, null, ui.Px(40f), world.Time.time, topBar: ui.Px(170f));
        MarkerPainter.Draw(ui, projector, DemoScene.DeliveryPoint, "package", ui.Px(40f), world.Time.time, topBar: ui.Px(170f));

        MoneyCounter(ui);
        Instruction(ui, "Walk into the <b>green zone</b> to buy the shelf");
        // The button is 112 wide and starts 150 from the right edge, which leaves a margin of 38.
        if (buttons.Button(ui, SettingsButton, new Rectangle(ui.screen.X - ui.Px(150f), ui.Px(34f), ui.Px(112f), ui.Px(112f)), string.Empty, ButtonLook.Secondary, icon: "settings"))
        {
            settingsOpen = !settingsOpen;
        }

        UpgradeRow(ui, buttons);
        // Tested after the settings button, so a press shows the panel in the same frame, and
        // drawn last so that its scrim covers everything above.
        if (settingsOpen)
        {
            SettingsPanel(ui, buttons);
        }
    }

    // Like the game's settings: on unless the store says 0.
    private bool Read(string key) => store == null || !store.HasKey(key) || store.GetInt(key) == 1;

    private void MoneyCounter(UiContext ui)
    {
        // The cast drops the fraction: at 5 seconds, 5 / 2 = 2.5 becomes 2, giving 1250 + 20 =
        // 1270.
        int value = money;
        // The string is rebuilt only when the amount changes, which avoids allocating a new one on
        // every frame.
        if (value != shownMoney)
        {
            shownMoney = value;
            moneyText = value.ToString("N0", CultureInfo.InvariantCulture);
        }

        float size = ui.Px(58f);
        Vector2 text = ui.MeasureText(moneyText, size, bold: true);
        float icon = ui.Px(74f);
        // The text starts at 30 plus the icon's width, and the panel is 70 wider than icon and
        // text together, so 40 remain to the right of the digits however long the number grows.
        var r = new Rectangle(ui.Px(36f), ui.Px(40f), icon + text.X + ui.Px(70f), ui.Px(98f));
        UiShapes.Panel(r, r.Height * 0.5f, UiTheme.Panel, ui.scale);
        ui.icons.Coin(new Vector2(r.X + ui.Px(14f) + icon * 0.5f, r.Y + r.Height * 0.5f), icon);
        ui.Text(moneyText, new Vector2(r.X + ui.Px(30f) + icon, r.Y + (r.Height - text.Y) * 0.5f + size * 0.06f), size, UiTheme.Text, bold: true);
    }

    private static void Instruction(UiContext ui, string text)
    {
        float size = ui.Px(40f);
        // Keeps 700 clear for the money counter and settings button at the sides. With a scale of
        // 1 and a screen 1280 wide, the text wraps at 580 instead of 900.
        float maxWidth = MathF.Min(ui.Px(900f), ui.screen.X - ui.Px(700f));
        Vector2 measured = ui.MeasureText(text, size, maxWidth);
        float pad = ui.Px(28f);
        // The box is built from the measured text, with 28 at each side and 15 above and below, so
        // a wrapped instruction gets a taller box.
        var r = new Rectangle((ui.screen.X - measured.X) * 0.5f - pad, ui.Px(44f), measured.X + pad * 2f, measured.Y + ui.Px(30f));
        UiShapes.Panel(r, ui.Px(30f), UiTheme.WithAlpha(UiTheme.Panel, 0.94f), ui.scale);
        ui.Text(text, new Vector2(ui.screen.X * 0.5f, r.Y + ui.Px(15f)), size, UiTheme.Text, align: 0, maxWidth: maxWidth);
    }

    private static void UpgradeRow(UiContext ui, HostButtons buttons)
    {
        const string title = "Hire a stocker";
        float titleSize = ui.Px(36f);
        float icon = ui.Px(86f), pad = ui.Px(28f), gap = ui.Px(16f);
        float bw = ui.Px(140f), bh = ui.Px(96f);
        // Only the title is measured; the minimum of 160 reserves room for the price drawn under
        // it.
        float textWidth = MathF.Max(ui.MeasureText(title, titleSize, bold: true).X, ui.Px(160f));
        // Adds up the row from left to right: the same terms place x and bx below, so a change to
        // one must be made in the other. With the minimum text width the sum is 28 + 86 + 16.8 +
        // 160 + 28 + 420 + 32 + 28 = 798.8.
        float w = pad + icon + pad * 0.6f + textWidth + pad + bw * 3f + gap * 2f + pad, h = ui.Px(150f);
        var r = new Rectangle(ui.screen.X - w - ui.Px(36f), ui.screen.Y - h - ui.Px(36f), w, h);
        UiShapes.Panel(r, ui.Px(28f), UiTheme.Panel, ui.scale);
        var iconCentre = new Vector2(r.X + pad + icon * 0.5f, r.Y + h * 0.5f);
        Raylib.DrawCircleV(iconCentre, icon * 0.5f, new Color(232, 240, 250, 255));
        ui.icons.Draw("hire", iconCentre, icon * 0.7f, tint: UiTheme.AccentDark);
        float x = r.X + pad + icon + pad * 0.6f;
        ui.Text(title, new Vector2(x, r.Y + ui.Px(28f)), titleSize, UiTheme.Text, bold: true);
        ui.Text("<sprite=0> 600", new Vector2(x, r.Y + ui.Px(82f)), ui.Px(34f), UiTheme.MoneyDark, bold: true);
        float by = r.Y + (h - bh) * 0.5f;
        float bx = x + textWidth + pad;
        // The results of these three calls are dropped: the row only shows the looks, and pressing
        // a button buys nothing.
        buttons.Button(ui, BuyButton, new Rectangle(bx, by, bw, bh), "Buy", ButtonLook.Primary);
        buttons.Button(ui, AdvertButton, new Rectangle(bx + bw + gap, by, bw, bh), string.Empty, ButtonLook.Accent, icon: "advert");
        buttons.Button(ui, MaxedButton, new Rectangle(bx + (bw + gap) * 2f, by, bw, bh), "Max", ButtonLook.Secondary, enabled: false);
    }

    private void SettingsPanel(UiContext ui, HostButtons buttons)
    {
        Raylib.DrawRectangle(0, 0, (int)ui.screen.X, (int)ui.screen.Y, UiTheme.Scrim);
        float w = ui.Px(640f), h = ui.Px(520f);
        var r = new Rectangle((ui.screen.X - w) * 0.5f, (ui.screen.Y - h) * 0.5f, w, h);
        UiShapes.Panel(r, ui.Px(40f), UiTheme.Panel, ui.scale);
        ui.Text("Settings", new Vector2(r.X + w * 0.5f, r.Y + ui.Px(40f)), ui.Px(58f), UiTheme.Text, align: 0, bold: true);
        // Closing takes effect at the next Draw; the rest of the panel is still painted in this
        // one.
        if (buttons.Button(ui, CloseButton, new Rectangle(r.X + w - ui.Px(110f), r.Y + ui.Px(26f), ui.Px(84f), ui.Px(84f)), string.Empty, ButtonLook.Secondary, icon: "close"))
        {
            settingsOpen = false;
        }

        SoundManager sound = world.GetSystem<SoundManager>();
        // Read once, before the toggle is handled, and not updated afterwards: the code below
        // relies on it being the state before a press.
        bool soundOn = !sound.IsMuted(SoundTrack.Sfx);
        float bw = ui.Px(220f), bh = ui.Px(220f), gap = ui.Px(44f);
        // Centres the pair: 220 + 44 + 220 = 484 in a panel of 640 leaves 78 at each side.
        float x = r.X + (w - bw * 2f - gap) * 0.5f, y = r.Y + ui.Px(150f);
        if (buttons.Button(ui, SoundToggle, new Rectangle(x, y, bw, bh), string.Empty, soundOn ? ButtonLook.Primary : ButtonLook.Secondary, icon: soundOn ? "sound" : "sound off"))
        {
            if (soundOn)
            {
                sound.MuteTrack(SoundTrack.Sfx);
            }
            else
            {
                sound.UnmuteTrack(SoundTrack.Sfx);
            }

            // Since soundOn is the old state, the stored value is its opposite: sound that was on
            // has just been muted and is saved as 0.
            store?.SetInt(SoundKey, soundOn ? 0 : 1);
        }

        if (buttons.Button(ui, HapticsToggle, new Rectangle(x + bw + gap, y, bw, bh), string.Empty, hapticsOn ? ButtonLook.Primary : ButtonLook.Secondary, icon: hapticsOn ? "haptics" : "haptics off"))
        {
            // Flipped before saving, so here the stored value follows the flag directly, unlike
            // the sound toggle. The caption below already shows the new state in this frame.
            hapticsOn = !hapticsOn;
            store?.SetInt(HapticsKey, hapticsOn ? 1 : 0);
        }

        ui.Text(soundOn ? "Sound on" : "Sound off", new Vector2(x + bw * 0.5f, y + bh + ui.Px(18f)), ui.Px(32f), UiTheme.TextMuted, align: 0);
        // The second button's centre lies one and a half button widths plus the gap from x: 330 +
        // 44 = 374.
        ui.Text(hapticsOn ? "Haptics on" : "Haptics off", new Vector2(x + bw * 1.5f + gap, y + bh + ui.Px(18f)), ui.Px(32f), UiTheme.TextMuted, align: 0);
    }
}
