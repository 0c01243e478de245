/*
 * Builds the whole demo interface in one call to Build, which makes the overlay canvas, fills it
 * through the helpers, then adds three world-space canvases and the markers. After that the parts
 * run through their own components and click listeners. Only the settings have a state to keep: it
 * lives in each toggle's listener and is written to the store when there is one, and the sound
 * toggle also mutes or unmutes its track. DemoContent opens the same panel by category and name,
 * without holding a reference.
 */
using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Demo;

/// <summary>
/// The demo's interface, built from the interface model the game uses: the money counter, the settings
/// button and its panel with two toggles, one instruction at the top, an upgrade row with its three button
/// looks, a price label over the locked shelf, a filling payment zone, the register's progress ring and
/// navigation markers.
/// </summary>
public static class DemoInterface
{
    /// <summary>
    /// DemoContent.Back shows the panel by this category and name, so SettingsPanel must give its
    /// view the same pair.
    /// </summary>
    public const string SettingsCategory = "Popup";
    public const string SettingsName = "Settings";
    /// <summary>
    /// The toggles are read and written under these keys; after a rename, choices saved under the
    /// old key would no longer be found and the setting would start as on.
    /// </summary>
    public const string SoundKey = "sfx_key";
    public const string HapticsKey = "haptic_key";

    private static readonly UIColor Ink = new(44, 50, 62);
    private static readonly UIColor Panel = new(250, 250, 247);
    private static readonly UIColor Green = new(89, 191, 107);
    private static readonly UIColor Blue = new(82, 156, 224);
    private static readonly UIColor White = new(255, 255, 255);

    public static void Build(World world, IKeyValueStore? store, Transform player)
    {
        Canvas hud = UiBuild.Canvas(world, "HUD", CanvasRenderMode.ScreenSpaceOverlay);
        Transform root = hud.transform;
        MoneyCounter(world, root);
        Instruction(root);
        UpgradeRow(root);
        UIButton gear = UiBuild.Button(root, "Settings button", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-36f, 34f), new Vector2(112f, 112f), White, null, "settings", Ink);

        // Built last, so the open panel and its backdrop lie over the rest of the interface.
        UIView settings = SettingsPanel(world, root, store);
        gear.onClick.AddListener(() => settings.Show());

        PriceLabel(world);
        PaymentZoneFill(world);
        RegisterRing(world);
        Markers(world, root, player);
    }

    private static void MoneyCounter(World world, Transform root)
    {
        UIRect panel = UiBuild.Rect(root, "Money", Vector2.Zero, Vector2.Zero, new Vector2(36f, 40f), new Vector2(290f, 98f));
        UiBuild.Image(panel, Panel, "pill");
        UIRect coin = UiBuild.Rect(panel.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(74f, 74f));
        UiBuild.Image(coin, White, "money");
        // Starts 16 to the right of the coin, which ends at 14 + 74 = 88, and ends at 104 + 170 =
        // 274, within the panel's 290.
        UIRect text = UiBuild.Rect(panel.transform, "Amount", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(170f, 80f));
        TextLabel label = UiBuild.Label(text, "1,250", 58f, Ink, TextAlignment.Left);
        label.text = "<b>1,250</b>";
        label.richText = true;
        DemoMoney money = panel.gameObject.AddComponent<DemoMoney>();
        money.label = label;
        label.fontSize = 58f;
    }

    private static void Instruction(Transform root)
    {
        UIRect panel = UiBuild.Rect(root, "Instruction", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(760f, 80f));
        UiBuild.Image(panel, Panel, "pill");
        UiBuild.Label(UiBuild.Fill(panel.transform, "Text", 10f), "Walk into the <b>green zone</b> to buy the shelf", 40f, Ink);
    }

    private static void UpgradeRow(Transform root)
    {
        UIRect row = UiBuild.Rect(root, "Upgrade row", Vector2.One, Vector2.One, new Vector2(-36f, -36f), new Vector2(900f, 150f));
        UiBuild.Image(row, Panel);
        UIRect badge = UiBuild.Rect(row.transform, "Badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(86f, 86f));
        UiBuild.Image(badge, new UIColor(232, 240, 250), "circle");
        UIRect icon = UiBuild.Rect(badge.transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60f, 60f));
        UiBuild.Image(icon, new UIColor(50, 110, 176), "hire");
        UIRect title = UiBuild.Rect(row.transform, "Title", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(136f, 22f), new Vector2(280f, 50f));
        UiBuild.Label(title, "<b>Hire a stocker</b>", 36f, Ink, TextAlignment.Left);
        UIRect price = UiBuild.Rect(row.transform, "Price", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(136f, 80f), new Vector2(280f, 46f));
        UiBuild.Label(price, "<b><sprite=0> 600</b>", 34f, new UIColor(46, 128, 66), TextAlignment.Left);
        // The buttons are placed from the row's right edge, 158 apart: 140 wide plus a gap of 18.
        // Buy reaches 344 + 140 = 484 in, which leaves 900 - 484 = 416 at the left, exactly where
        // title and price end (136 + 280), so wider text or buttons would overlap.
        var size = new Vector2(140f, 100f);
        UiBuild.Button(row.transform, "Buy", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-344f, 0f), size, Green, "<b>Buy</b>", null, White);
        UiBuild.Button(row.transform, "Advert", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-186f, 0f), size, Blue, null, "advert", White);
        UiBuild.Button(row.transform, "Max", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), size, White, "<b>Max</b>", null, Ink).interactable = false;
    }

    private static UIView SettingsPanel(World world, Transform root, IKeyValueStore? store)
    {
        UIRect panel = UiBuild.Rect(root, "Settings panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(660f, 540f));
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = SettingsCategory;
        view.viewName = SettingsName;
        UiBuild.Image(panel, Panel);
        UiBuild.Label(UiBuild.Rect(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(500f, 80f)), "<b>Settings</b>", 58f, Ink);
        view.closeButton = UiBuild.Button(panel.transform, "Close", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-26f, 26f), new Vector2(86f, 86f), White, null, "close", Ink);

        SoundManager sound = world.GetSystem<SoundManager>();
        // With no store or no saved key this reads as on. A saved value counts as on only when it
        // is 1, so a 2 would read as off just like a 0.
        bool soundOn = Read(store, SoundKey);
        // Toggle does not call its callback for the starting state, so a saved off has to be
        // applied to the sound track here.
        if (!soundOn)
        {
            sound.MuteTrack(SoundTrack.Sfx);
        }

        Toggle(panel.transform, new Vector2(-130f, 20f), "Sound", "sound", soundOn, on =>
        {
            if (on)
            {
                sound.UnmuteTrack(SoundTrack.Sfx);
            }
            else
            {
                sound.MuteTrack(SoundTrack.Sfx);
            }

            // Without a store the choice still takes effect but lasts only for this run.
            store?.SetInt(SoundKey, on ? 1 : 0);
        });
        Toggle(panel.transform, new Vector2(130f, 20f), "Haptics", "haptics", Read(store, HapticsKey), on => store?.SetInt(HapticsKey, on ? 1 : 0));
        panel.gameObject.SetActive(false);
        return view;
    }

    // A square button showing the setting's icon, green while on, crossed out and white while off.
    private static void Toggle(Transform parent, Vector2 position, string name, string icon, bool on, Action<bool> changed)
    {
        UIButton button = UiBuild.Button(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(220f, 220f), on ? Green : White, null, icon, on ? White : Ink);
        UIImage face = button.GetComponent<UIImage>()!;
        // The icon is expected to be the button's first child and to carry an image; if
        // UiBuild.Button ordered its children differently, the wrong object would be recoloured or
        // none found.
        UIImage glyph = button.transform.GetChild(0).gameObject.GetComponent<UIImage>()!;
        UIRect caption = UiBuild.Rect(button.transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(240f, 50f));
        TextLabel label = UiBuild.Label(caption, name + (on ? " on" : " off"), 32f, new UIColor(110, 118, 132));
        // Captured by the listener, so each toggle keeps its own state between clicks.
        bool state = on;
        // A click flips the state and updates the look before telling the caller, so changed
        // receives the new value: the first click on a toggle that starts on passes false.
        button.onClick.AddListener(() =>
        {
            state = !state;
            face.color = state ? Green : White;
            glyph.color = state ? White : Ink;
            // Each icon needs a second sprite with " off" added to its name, such as "sound off"
            // for "sound".
            glyph.sprite = new Sprite(state ? icon : icon + " off");
            label.text = name + (state ? " on" : " off");
            changed(state);
        });
        // The button was made with the plain icon, so a toggle that starts off gets its other
        // sprite here.
        glyph.sprite = new Sprite(on ? icon : icon + " off");
    }

    private static void PriceLabel(World world)
    {
        Canvas canvas = UiBuild.Canvas(world, "Price label", CanvasRenderMode.WorldSpace);
        canvas.referenceResolution = new Vector2(220f, 80f);
        canvas.transform.position = DemoScene.PriceTagPoint;
        // At this scale the 220 by 80 canvas measures 2.2 by 0.8 world units.
        canvas.transform.localScale = new Vector3(0.01f);
        UIRect tag = UiBuild.Fill(canvas.transform, "Tag");
        UiBuild.Image(tag, Panel, "pill");
        UiBuild.Label(UiBuild.Fill(tag.transform, "Price", 6f), "<b><sprite=0> 100</b>", 44f, Ink);
    }

    private static void PaymentZoneFill(World world)
    {
        Canvas canvas = UiBuild.Canvas(world, "Payment fill", CanvasRenderMode.WorldSpace);
        canvas.referenceResolution = new Vector2(160f, 160f);
        // Lifted a little so the fill does not share a plane with a surface at the zone point's
        // height.
        canvas.transform.position = DemoScene.PaymentZonePoint + new Vector3(0f, 0.03f, 0f);
        // Looking straight down lays the canvas flat. Z serves as the up direction because Y is
        // parallel to the view and could not fix the turn around it.
        canvas.transform.rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        canvas.transform.localScale = new Vector3(0.01f);
        UIImage fill = UiBuild.Image(UiBuild.Fill(canvas.transform, "Fill", 8f), new UIColor(60, 160, 84, 200));
        fill.fillMethod = ImageFillMethod.Vertical;
        DemoFill filler = canvas.gameObject.AddComponent<DemoFill>();
        filler.image = fill;
        // DemoFill shows the fraction left by Time.time / seconds, so at 12 s, 12 / 5 = 2.4 gives
        // a fill of 0.4.
        filler.seconds = 5f;
    }

    private static void RegisterRing(World world)
    {
        Canvas canvas = UiBuild.Canvas(world, "Checkout ring", CanvasRenderMode.WorldSpace);
        canvas.referenceResolution = new Vector2(100f, 100f);
        canvas.transform.position = DemoScene.RegisterPoint + new Vector3(0f, 2.2f, 0f);
        canvas.transform.localScale = new Vector3(0.01f);
        UIImage ring = UiBuild.Image(UiBuild.Fill(canvas.transform, "Ring"), Green);
        ring.fillMethod = ImageFillMethod.Radial360;
        DemoFill filler = canvas.gameObject.AddComponent<DemoFill>();
        filler.image = ring;
        // Half the payment fill's period: the ring fills twice for each of its fills, and both
        // restart together every 5 s since they read the same clock.
        filler.seconds = 2.5f;
    }

    private static void Markers(World world, Transform root, Transform player)
    {
        NavigationMarkers markers = root.gameObject.AddComponent<NavigationMarkers>();
        markers.playerTarget = player;
        markers.AddTarget(MarkerPoint(world, "Payment zone marker", DemoScene.PaymentZonePoint));
        markers.AddTarget(MarkerPoint(world, "Delivery marker", DemoScene.DeliveryPoint), new Sprite("package"));
    }

    /// <summary>
    /// Gives the markers something to point at: an object that shows nothing itself and only holds
    /// a position.
    /// </summary>
    private static GameObject MarkerPoint(World world, string name, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        return go;
    }

    // Like the game's settings: on unless the store holds 0.
    private static bool Read(IKeyValueStore? store, string key) => store == null || !store.HasKey(key) || store.GetInt(key) == 1;
}
