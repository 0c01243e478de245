/*
 * Moves a player, and other tagged bodies, in and out of trigger zones and checks what the
 * payment, tutorial and HR sensors do about it. Build starts a level with two overlapping payment
 * zones and an empty purse; the HR and tutorial tests add their own zone afterwards. Positions are
 * set directly, so a frame must be stepped after each move before the sensors' effect can be read.
 * Several tests end by checking that no errors were logged.
 */
using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests.Player;

public sealed class ZoneTests
{
    private sealed class Store
    {
        public TestGame game = null!;
        public TestPlayer player = null!;
        public Door doorA = null!;
        public Door doorB = null!;
    }

    // Payment zone A spans x 1..3 and B x 2.5..4.5, so standing at x 2.4 the character is in both.
    private static Store Build()
    {
        // The player and the level callback are put in place before Start, because the doors and
        // their zones exist only once the level content has been built.
        var s = new Store { game = new TestGame() };
        s.player = TestPlayer.Install(s.game);
        s.game.levelContent = (w, root) =>
        {
            s.doorA = StoreObjects.Add<Door>(w, root, "DoorA_Data", 500f);
            Zones.Add<PaymentSensor>(s.doorA.transform, new Vector3(2f, 0f, 0f));
            s.doorB = StoreObjects.Add<Door>(w, root, "DoorB_Data", 500f);
            Zones.Add<PaymentSensor>(s.doorB.transform, new Vector3(3.5f, 0f, 0f));
        };
        s.game.Start();
        // Adding the negative of the balance brings the money to 0, so walking into a payment zone
        // changes the player's state without lowering a door's price.
        s.game.currency.AddMoney(-s.game.currency.GetMoney());
        s.game.runner.Step();
        return s;
    }

    private static void WalkTo(Store s, float x)
    {
        // The character jumps straight to x with y and z at 0, so zones lying between the two
        // positions are not crossed; only the end point counts.
        s.player.Teleport(new Vector3(x, 0f, 0f));
        s.game.runner.Step();
    }

    private static GameObject Body(World w, string tag, Vector3 position)
    {
        // The tag is what the sensors tell bodies apart by, and the collider gives the zones
        // something to detect. The body has no player component.
        var body = new GameObject(w, tag) { tag = tag };
        body.transform.position = position;
        body.AddComponent<CapsuleCollider>().radius = 0.3f;
        return body;
    }

    [Fact]
    public void The_last_zone_event_wins_so_leaving_A_inside_B_leaves_the_player_idle()
    {
        Store s = Build();
        var states = new List<PlayerStates>();
        // Subscribed before the first move so that the list holds the whole order of changes,
        // including a repeated Paying when B is entered from within A.
        s.player.states.StateChanged += states.Add;

        WalkTo(s, 1.5f);
        Assert.Equal(PlayerStates.Paying, s.player.State);
        // At 2.4 the character's reach crosses B's edge at 2.5 while it still stands in A, so a
        // second entry is reported. At 3.6 it has cleared A's edge at 3 but is inside B, and the
        // exit from A sets Idle although B has not been left.
        WalkTo(s, 2.4f);
        Assert.Equal(PlayerStates.Paying, s.player.State);
        WalkTo(s, 3.6f);
        Assert.Equal(PlayerStates.Idle, s.player.State);
        s.game.runner.Step(10);
        Assert.Equal(PlayerStates.Idle, s.player.State);

        Assert.Equal(new[] { PlayerStates.Paying, PlayerStates.Paying, PlayerStates.Idle }, states);

        // The second entry handed over B: money arriving now is paid into B only after B is entered again.
        s.game.currency.AddMoney(100f);
        s.game.runner.RunFor(0.2f);
        Assert.Equal(100f, s.game.currency.GetMoney());
        // Going to 6 leaves B, so the return to 3.6 counts as a fresh entry. The 100 then goes
        // into B, 500 to 400, while A keeps its full price.
        WalkTo(s, 6f);
        WalkTo(s, 3.6f);
        s.game.runner.RunFor(0.2f);
        Assert.Equal(500f, s.doorA.GetPrice());
        Assert.Equal(400f, s.doorB.GetPrice());
    }

    [Fact]
    public void A_collider_tagged_otherwise_changes_nothing()
    {
        Store s = Build();
        // With money at hand, an unchanged price shows that the stocker's presence started no
        // payment, rather than that there was nothing to pay with.
        s.game.currency.AddMoney(1000f);

        GameObject stocker = Body(s.game.world, ConstantStrings.StockerTag, new Vector3(2f, 0f, 0f));
        s.game.runner.RunFor(0.2f);
        // Leaving is tested as well as entering, since an exit event also sets the player's state
        // when the player causes it.
        stocker.transform.position = new Vector3(10f, 0f, 0f);
        s.game.runner.Step();

        Assert.Equal(PlayerStates.Idle, s.player.State);
        Assert.Equal(500f, s.doorA.GetPrice());
        Assert.Empty(s.game.log.Errors);
    }

    [Fact]
    public void A_tutorial_zone_advances_the_tutorial_once_and_only_for_the_player()
    {
        Store s = Build();
        Zones.Add<TutorialSensor>(s.game.tutorial.transform, new Vector3(0f, 0f, 10f));
        s.game.runner.Step();

        GameObject stocker = Body(s.game.world, ConstantStrings.StockerTag, new Vector3(0f, 0f, 10f));
        s.game.runner.Step();
        Assert.Equal(0, s.game.tutorial.NextSteps);

        s.player.Teleport(new Vector3(0f, 0f, 10f));
        s.game.runner.Step();
        // Leaving and coming back makes a second entry into the same zone; the count must still be
        // 1 afterwards, so the zone works once.
        s.player.Teleport(Vector3.Zero);
        s.game.runner.Step();
        s.player.Teleport(new Vector3(0f, 0f, 10f));
        s.game.runner.Step();

        Assert.Equal(1, s.game.tutorial.NextSteps);
        Assert.Equal(PlayerStates.Idle, s.player.State);
        Assert.NotNull(stocker);
    }

    /// <summary>The HR department's zone around x −5 with the upgrade view it opens, hidden.</summary>
    private static (Level level, UIView panel) HRZone(Store s)
    {
        Level level = s.game.LoadedLevel;
        // The department and the panel are given the same category and name, which is how the zone
        // finds the view to show. The panel starts inactive so that its becoming visible can be
        // put down to the zone.
        HRDept hr = level.GetHRDept();
        (hr.hrViewCategory, hr.hrViewName) = ("Store", "HR");
        var panel = new GameObject(s.game.world, "HRPanel").AddComponent<UIView>();
        (panel.category, panel.viewName) = ("Store", "HR");
        panel.gameObject.SetActive(false);
        Zones.Add<HRDeptSensor>(hr.transform, new Vector3(-5f, 0f, 0f));
        s.game.runner.Step();
        return (level, panel);
    }

    [Fact]
    public void The_HR_zone_opens_the_upgrade_view_and_camera_and_leaving_turns_the_camera_off_even_if_already_off()
    {
        Store s = Build();
        var (level, panel) = HRZone(s);

        s.player.Teleport(new Vector3(-5f, 0f, 0f));
        s.game.runner.Step();
        Assert.True(panel.isVisible);
        Assert.True(level.CamActivated);
        Assert.True(level.hrCamera.activeSelf);

        // Closing the panel lets the character move again and turns the camera off before the player leaves.
        s.game.game.SetCharacterMoveStatus(true);
        // The camera object is already off here, so the exit that follows has to cope with that
        // and still leave CamActivated false without logging an error.
        Assert.False(level.hrCamera.activeSelf);

        s.player.Teleport(Vector3.Zero);
        s.game.runner.Step();
        Assert.False(level.CamActivated);
        Assert.False(level.hrCamera.activeSelf);
        Assert.Equal(PlayerStates.Idle, s.player.State);
        Assert.Empty(s.game.log.Errors);
    }

    // A stocker or a customer (customers carry no tag) walking through the HR zone neither opens it nor,
    // leaving, turns the camera off under the player; the player leaving with the view still open does.
    [Theory]
    [InlineData(ConstantStrings.StockerTag)]
    [InlineData("Untagged")]
    public void Only_the_player_opens_or_closes_the_HR_zone(string tag)
    {
        Store s = Build();
        var (level, panel) = HRZone(s);
        // Half a unit beside the player's own spot at z 0, yet still within the zone, so both can
        // be inside at once later in the test.
        var inside = new Vector3(-5f, 0f, 0.5f);
        var outside = new Vector3(0f, 0f, 10f);

        GameObject other = Body(s.game.world, tag, inside);
        s.game.runner.Step();
        Assert.False(panel.isVisible);
        Assert.False(level.hrCamera.activeSelf);
        other.transform.position = outside;
        s.game.runner.Step();

        s.player.Teleport(new Vector3(-5f, 0f, 0f));
        s.game.runner.Step();
        Assert.True(level.hrCamera.activeSelf);

        // The other body enters and leaves while the player stays inside with the view open; the
        // camera must remain on through both events.
        other.transform.position = inside;
        s.game.runner.Step();
        other.transform.position = outside;
        s.game.runner.Step();
        Assert.True(level.CamActivated);
        Assert.True(level.hrCamera.activeSelf);

        s.player.Teleport(Vector3.Zero);
        s.game.runner.Step();
        Assert.False(level.CamActivated);
        Assert.False(level.hrCamera.activeSelf);
        Assert.Empty(s.game.log.Errors);
    }
}
