/*
 * Plays the controls page as a player would: buttons are tapped by name, keys or pad buttons are
 * pressed, and the status line, slot labels and stored values are checked, along with how the car
 * and the pause menu respond. Tests that begin in the menu come in through
 * OpenControlsFromSettings, while the pause tests start level 1 instead. Presses take effect as
 * frames are stepped, so the press and rebind helpers step the game themselves, and a bare Tap
 * needs a Step before the page is read. Restarting in the middle of a test shows that a change
 * came back from the store and was not just held in memory.
 */
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Pages;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Vehicles;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Controls;

/// <summary>
/// The controls page played through the real menu and level: rebinding a key and driving with it after a
/// restart, clashes swapped and said, reset, the back keys that cannot be bound, the dead zone, the pause menu's
/// way in and out.
/// </summary>
public sealed class ControlsPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// menu, world and store, and Dispose ends them with it.
    /// </summary>
    private readonly MenuTestGame menu = new();

    private Support.GameTestHost Game => menu.Game;

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Asserting here that the page is up keeps a broken way in apart from a failure in what the
    /// calling test is about.
    /// </summary>
    private void OpenControlsFromSettings()
    {
        menu.OpenPage(MenuPage.Settings);
        menu.Tap(MenuSettingsPageBuilder.ControlsButtonName);
        Game.Step();
        Assert.True(Game.IsControlsPageOpen());
    }

    /// <summary>
    /// Checks the new binding on the page, on the key cap in the level and by driving. The restart
    /// comes before the last two, so the level can know of Q only from the store.
    /// </summary>
    [Fact]
    public void A_key_bound_on_the_page_drives_the_car_after_a_restart_and_its_cap_names_it()
    {
        OpenControlsFromSettings();
        Game.Rebind(DrivingAction.Gas, BindingSlot.Key, Key.Q);
        Assert.Equal("GAS: Q", Game.Page().Status);
        Assert.Equal("Q", Game.FindObject(ControlsPageBuilder.SlotButtonName(DrivingAction.Gas, BindingSlot.Key)).GetComponentInChildren<Text>()!.Value);

        Game.Restart();
        var controller = Game.StartLevel(1);
        Assert.True(Game.StepUntil(() => controller.Countdown!.IsRunning, 20f));
        var gasCap = Game.FindObject("Gas").Transform.Find(DrivingKeyHintsBuilder.KeyCapName)!.GameObject.GetComponent<Text>()!;
        Assert.Equal("Q", gasCap.Value);

        // Drive is confirmed first because a car in another gear could stand still under W
        // whatever W is bound to, and the next check would then prove nothing.
        Game.PressKey(Key.E);
        Assert.True(Game.StepUntil(() => GearManager.CurrentGear == GearManager.Drive, 1f));
        var car = controller.Run.Vehicle!.GetComponentInChildren<VehicleController>()!;
        // SetKey holds the key down until it is set back, unlike PressKey. The limit is 0.5 m/s
        // and not zero, so a slight roll of the car does not count as driving.
        Game.World.Input.SetKey(Key.W, true);
        Game.StepSeconds(1.5f);
        Assert.True(car.ForwardSpeed < 0.5f, "W no longer works the gas, yet the car drove at " + car.ForwardSpeed + " m/s");

        // W is let go before Q goes down, so the speed above 3 m/s can come only from Q.
        Game.World.Input.SetKey(Key.W, false);
        Game.World.Input.SetKey(Key.Q, true);
        Assert.True(Game.StepUntil(() => car.ForwardSpeed > 3f, 5f), "Q drives the car");
    }

    /// <summary>
    /// A taken key is swapped, not refused. In the first row Gas asks for S, which Brake holds, so
    /// Brake receives W, the key Gas had. In the second row Pause had no second key to give, so
    /// Camera ends up empty, which the label shows as "-". In the third row both slots belong to
    /// Gas, and the line is worded as a swap within one action. The last row does the same with pad
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(DrivingAction.Gas, BindingSlot.Key, "S", DrivingAction.Brake, BindingSlot.Key, "W", "S MOVED FROM BRAKE / REVERSE TO GAS; BRAKE / REVERSE NOW HAS W")]
    [InlineData(DrivingAction.Pause, BindingSlot.AltKey, "C", DrivingAction.Camera, BindingSlot.Key, "-", "C MOVED FROM CAMERA TO PAUSE; CAMERA HAS NONE NOW")]
    [InlineData(DrivingAction.Gas, BindingSlot.Key, "Up", DrivingAction.Gas, BindingSlot.AltKey, "W", "GAS: UP, SWAPPED WITH W")]
    [InlineData(DrivingAction.Handbrake, BindingSlot.Pad, "X", DrivingAction.Boost, BindingSlot.Pad, "A", "X MOVED FROM BOOST TO HANDBRAKE; BOOST NOW HAS A")]
    public void A_clash_moves_the_key_gives_the_other_slot_the_old_one_and_says_so(
        DrivingAction action, BindingSlot slot, string pressed, DrivingAction other, BindingSlot otherSlot, string otherNow, string line)
    {
        OpenControlsFromSettings();

        Game.PressSlot(action, slot);
        // The slot decides which enum the name is parsed into, since a name such as "X" exists
        // both as a key and as a pad button.
        if (slot == BindingSlot.Pad)
        {
            Game.PressPad(Enum.Parse<GamepadButton>(pressed));
        }
        else
        {
            Game.PressKey(Enum.Parse<Key>(pressed));
        }

        Assert.Equal(line, Game.Page().Status);
        Assert.Equal(otherNow, Game.Bindings().LabelOf(other, otherSlot));
        // The accent colour is expected on the slot the player did not press, because that is the
        // one that changed without being asked for.
        var otherButton = Game.Find<Image>(ControlsPageBuilder.SlotButtonName(other, otherSlot));
        Assert.Equal(UiStyle.AccentColor, otherButton.Color);

        // No key or pad control works two actions, in this run or the next.
        Game.Restart();
        // The bool in front turns into "True" for pad and "False" for key slots, so A on the pad
        // and A on the keyboard become "TrueA" and "FalseA" and do not count as a clash. Empty
        // slots are dropped because several may be empty at once. Equal counts before and after
        // Distinct then mean that no control is bound twice.
        var labels = Enum.GetValues<DrivingAction>().SelectMany(a => Enum.GetValues<BindingSlot>().Select(s => (s == BindingSlot.Pad) + Game.Bindings().LabelOf(a, s)))
            .Where(l => !l.EndsWith('-')).ToList();
        Assert.Equal(labels.Count, labels.Distinct().Count());
        Assert.Equal(otherNow, Game.Bindings().LabelOf(other, otherSlot));
    }

    /// <summary>
    /// Makes three kinds of change before the reset: a swap, a filled empty slot and a dead zone
    /// step. Binding Gas to S also hands W to Brake, so the reset has to undo both halves of the
    /// swap.
    /// </summary>
    [Fact]
    public void Reset_puts_every_binding_and_the_dead_zone_back_and_stores_them()
    {
        OpenControlsFromSettings();
        Game.Rebind(DrivingAction.Gas, BindingSlot.Key, Key.S);
        Game.Rebind(DrivingAction.Camera, BindingSlot.AltKey, Key.V);
        Game.Tap(ControlsPageBuilder.DeadZoneUpName);
        Game.Step();

        Game.Tap(ControlsPageBuilder.ResetButtonName);
        Game.Step();

        Assert.Equal(ControlsPage.DefaultsLine, Game.Page().Status);
        Assert.Equal("W", Game.Bindings().LabelOf(DrivingAction.Gas, BindingSlot.Key));
        Assert.Equal("S", Game.Bindings().LabelOf(DrivingAction.Brake, BindingSlot.Key));
        Assert.Equal("-", Game.Bindings().LabelOf(DrivingAction.Camera, BindingSlot.AltKey));
        // The input holds the dead zone as a fraction while the setting is in percent; the 3 is
        // the number of decimals compared.
        Assert.Equal(0.15f, Game.World.Input.StickDeadZone, 3);
        // Bindings are stored as soon as they change, so after this restart S would come back for
        // Gas if the reset had changed only the values in memory.
        Game.Restart();
        Assert.Equal("W", Game.Bindings().LabelOf(DrivingAction.Gas, BindingSlot.Key));
        Assert.Equal(PadSettings.DefaultDeadZone, PadSettings.Of(Game.World).DeadZonePercent);
    }

    /// <summary>
    /// The same press does two jobs: during a wait it only ends the wait, and without one it closes
    /// the page. That is why PressBack runs twice, with the page still open after the first press
    /// and gone after the second.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.Backspace, null)]
    [InlineData(null, GamepadButton.B)]
    public void The_back_keys_cancel_a_wait_and_are_never_bound_then_close_the_page(Key? key, GamepadButton? button)
    {
        OpenControlsFromSettings();
        // Each row fills exactly one of key and button, so the button is read only when the key is
        // null.
        void PressBack()
        {
            if (key is { } k)
            {
                Game.PressKey(k);
            }
            else
            {
                Game.PressPad(button!.Value);
            }
        }

        // The pad row waits on the pad slot, so that B is offered to a slot that does take pad
        // buttons and is still turned down.
        Game.PressSlot(DrivingAction.Gas, key is null ? BindingSlot.Pad : BindingSlot.Key);
        PressBack();

        Assert.True(Game.IsControlsPageOpen(), "the press cancelled the wait and did not close the page");
        Assert.Equal(ControlsPage.CancelledLine, Game.Page().Status);
        Assert.Equal("W", Game.Bindings().LabelOf(DrivingAction.Gas, BindingSlot.Key));
        Assert.Equal("RT", Game.Bindings().LabelOf(DrivingAction.Gas, BindingSlot.Pad));
        Assert.Equal(MenuPage.Settings, menu.Page);

        PressBack();
        Assert.False(Game.IsControlsPageOpen());
        Assert.Equal(MenuPage.Settings, menu.Page);
        // Closing must also take the input out of its waiting state, as no page is left to receive
        // the awaited press.
        Assert.False(Game.World.Input.IsWaitingForBinding);
    }

    /// <summary>
    /// A refused key differs from a back key in that the wait stays open. B is therefore pressed
    /// without pressing the slot again, and it would not be bound if F11 had ended the wait.
    /// </summary>
    [Fact]
    public void F11_is_refused_and_the_wait_goes_on_for_another_key()
    {
        OpenControlsFromSettings();
        Game.PressSlot(DrivingAction.Boost, BindingSlot.Key);

        Game.PressKey(Key.F11);
        Assert.Equal("F11 STAYS THE FULLSCREEN KEY. PRESS ANOTHER.", Game.Page().Status);
        Game.PressKey(Key.B);

        Assert.Equal("B", Game.Bindings().LabelOf(DrivingAction.Boost, BindingSlot.Key));
    }

    /// <summary>
    /// Delete pressed during a wait empties the slot and is not bound itself. The pad row shows
    /// that a wait for a pad button listens to this key too.
    /// </summary>
    [Theory]
    [InlineData(BindingSlot.AltKey, "GAS: SECOND KEY CLEARED")]
    [InlineData(BindingSlot.Pad, "GAS: PAD CLEARED")]
    public void Delete_leaves_the_slot_empty_and_the_action_works_by_its_other_bindings(BindingSlot slot, string line)
    {
        OpenControlsFromSettings();
        Game.Rebind(DrivingAction.Gas, slot, Key.Delete);

        Assert.Equal(line, Game.Page().Status);
        Assert.Equal("-", Game.Bindings().LabelOf(DrivingAction.Gas, slot));
        Assert.Equal("W", Game.Bindings().LabelOf(DrivingAction.Gas, BindingSlot.Key));
        // An emptied slot is stored as a word of its own. Removing the entry would not do, because
        // a slot with nothing stored gets its default back on the next start.
        Assert.Equal(ControlBindings.Unbound, Game.Store.GetString(ControlBindings.StoreKey(DrivingAction.Gas, slot)));
    }

    /// <summary>
    /// Outside a wait these keys work the focus ring: Enter would press the focused back button and
    /// Down would move the focus. The focus has to be the same before and after the two bindings.
    /// </summary>
    [Fact]
    public void Arrows_and_Enter_pressed_for_a_binding_are_bound_and_not_taken_by_the_focus_ring()
    {
        OpenControlsFromSettings();
        var navigation = OverlayRoot.Focus(Game.World);
        // Gives the ring time to settle on the back button, so the later comparison has a known
        // starting point.
        Game.StepSeconds(0.2f);
        Assert.Equal(ControlsPageBuilder.BackButtonName, navigation.Focused?.Name);

        Game.Rebind(DrivingAction.Park, BindingSlot.AltKey, Key.Enter);
        Game.Rebind(DrivingAction.Drive, BindingSlot.AltKey, Key.Down);

        Assert.Equal("ENTER", Game.Bindings().LabelOf(DrivingAction.Park, BindingSlot.AltKey));
        Assert.Equal("DOWN", Game.Bindings().LabelOf(DrivingAction.Drive, BindingSlot.AltKey));
        // Down was the second key of Brake by default, and the second slot of Drive was empty, so
        // the swap leaves Brake with nothing there.
        Assert.Equal("-", Game.Bindings().LabelOf(DrivingAction.Brake, BindingSlot.AltKey));
        Assert.Equal(ControlsPageBuilder.BackButtonName, navigation.Focused?.Name);
        Assert.Equal("DOWN MOVED FROM BRAKE / REVERSE TO GEAR DRIVE; BRAKE / REVERSE HAS NONE NOW", Game.Page().Status);

        // Once the bound key is let go, the arrows move the ring again, up from the harmless way out it opened on.
        Game.PressKey(Key.Up);
        Assert.NotEqual(ControlsPageBuilder.BackButtonName, navigation.Focused?.Name);
    }

    /// <summary>
    /// Two steps of 5 take the dead zone from 15 to 25 percent. A push of 0.2 lies inside it and
    /// reads 0. Beyond it the rest of the travel is stretched over the full range: (0.625 - 0.25) /
    /// (1 - 0.25) = 0.5.
    /// </summary>
    [Fact]
    public void The_dead_zone_steps_are_applied_to_the_stick_and_kept()
    {
        OpenControlsFromSettings();
        Game.Tap(ControlsPageBuilder.DeadZoneUpName);
        Game.Tap(ControlsPageBuilder.DeadZoneUpName);
        Game.Step();

        Assert.Equal("25 %", Game.Find<Text>("Dead Zone Value").Value);
        Game.World.Input.SetGamepadStick(0.2f, 0f);
        Assert.Equal(0f, Game.World.Input.LeftStickX);
        Game.World.Input.SetGamepadStick(0.625f, 0f);
        Assert.Equal(0.5f, Game.World.Input.LeftStickX, 3);

        Game.Restart();
        // The services are built for the new run before the stick's dead zone is read back.
        ServicesObjectBuilder.Create(Game.World);
        Assert.Equal(0.25f, Game.World.Input.StickDeadZone, 3);
    }

    /// <summary>
    /// Escape acts on the topmost layer only: the first press closes the controls page and leaves
    /// the pause menu showing, the second resumes the level.
    /// </summary>
    [Fact]
    public void The_pause_menu_opens_the_page_and_the_back_key_closes_it_before_resuming()
    {
        var controller = Game.StartLevel(1);
        Game.StepSeconds(2f);
        Game.PressKey(Key.Escape);
        Assert.True(controller.Pause!.IsShowing);

        Game.Tap(PauseMenuBuilder.ControlsButtonName);
        Game.Step();
        Assert.True(Game.IsControlsPageOpen());
        Game.Rebind(DrivingAction.Brake, BindingSlot.Key, Key.X);

        Game.PressKey(Key.Escape);
        Assert.False(Game.IsControlsPageOpen());
        Assert.True(controller.Pause.IsShowing);
        Game.PressKey(Key.Escape);
        Assert.False(controller.Pause.IsShowing);

        // In reverse the brake binding is what backs the car up, so the hint has to name X. No
        // restart lies between, which shows that the running level picks up a binding changed from
        // its pause menu.
        Game.ShiftTo(GearManager.StationR);
        Assert.True(Game.StepUntil(() => Game.Find<SpeedReadout>().hintText!.Value == "HOLD X TO BACK UP", 1f));
    }

    /// <summary>
    /// The same binding works both ways: the first press (i = 0) must show the pause menu and the
    /// second (i = 1) must hide it.
    /// </summary>
    [Theory]
    [InlineData(Key.Pause, null)]
    [InlineData(null, GamepadButton.Start)]
    public void The_pause_binding_pauses_and_resumes(Key? key, GamepadButton? button)
    {
        var controller = Game.StartLevel(1);
        Game.StepSeconds(2f);
        for (var i = 0; i < 2; i++)
        {
            if (key is { } k)
            {
                Game.PressKey(k);
            }
            else
            {
                Game.PressPad(button!.Value);
            }

            Assert.Equal(i == 0, controller.Pause!.IsShowing);
        }
    }
}
