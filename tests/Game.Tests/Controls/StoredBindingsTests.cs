/*
 * Checks the controls settings at the level of the store: which key and text each change is
 * written under, and what a new run makes of them. The tests either change a setting through
 * ControlBindings and PadSettings and read the raw store, or put a raw value into the store and
 * restart so that it is loaded. A value that cannot be used must not stop the game; it is replaced
 * or left out, and a line in GameLines says so.
 */
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Controls;

/// <summary>What the store holds of the controls, and what the game makes of values it cannot use.</summary>
public sealed class StoredBindingsTests : IDisposable
{
    private readonly GameTestHost game = Level.LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Store keys are put together from "Bind", the slot and the action, as in "BindAltKeyBoost".
    /// The stored value is the enum name, not the label: RightShift is stored while the page shows
    /// "R SHIFT".
    /// </summary>
    [Fact]
    public void Changes_are_written_under_new_keys_at_once_and_read_back_after_a_restart()
    {
        var bindings = game.Bindings();
        bindings.BindKey(DrivingAction.Boost, BindingSlot.AltKey, Key.RightShift);
        bindings.BindPad(DrivingAction.Camera, PadInput.LeftTrigger);
        bindings.Clear(DrivingAction.Gas, BindingSlot.AltKey);
        // One step down is 5 percent, from the default 15 to 10.
        PadSettings.Of(game.World).StepDeadZone(-1);
        PadSettings.Of(game.World).SwitchRumble();
        game.Step();

        Assert.Equal("RightShift", game.Store.GetString("BindAltKeyBoost"));
        Assert.Equal("LeftTrigger", game.Store.GetString("BindPadCamera"));
        Assert.Equal("None", game.Store.GetString("BindAltKeyGas"));
        Assert.Equal(10, game.Store.GetInt("StickDeadZonePercent"));
        Assert.Equal("Off", game.Store.GetString("Rumble"));

        game.Restart();
        ServicesObjectBuilder.Create(game.World);
        // Fetched again so that the labels come from what was loaded, not from the object changed
        // above.
        bindings = game.Bindings();
        Assert.Equal("R SHIFT", bindings.LabelOf(DrivingAction.Boost, BindingSlot.AltKey));
        Assert.Equal("LT", bindings.LabelOf(DrivingAction.Camera, BindingSlot.Pad));
        Assert.Equal("-", bindings.LabelOf(DrivingAction.Gas, BindingSlot.AltKey));
        Assert.Equal(0.10f, game.World.Input.StickDeadZone, 3);
        Assert.False(PadSettings.Of(game.World).IsRumbleOn);
    }

    /// <summary>
    /// The rows cover an unknown name, keys that the page refuses as well, and a bare number. The
    /// number matters because .NET enum parsing accepts digits as a value, so "7" would pass a
    /// plain parse.
    /// </summary>
    [Theory]
    [InlineData("BindKeyGas", "Banana", "W")]
    [InlineData("BindKeyGas", "Escape", "W")]
    [InlineData("BindKeyGas", "F11", "W")]
    [InlineData("BindKeyGas", "7", "W")]
    [InlineData("BindPadHandbrake", "B", "A")]
    [InlineData("BindPadHandbrake", "Up", "A")]
    public void A_stored_name_the_game_cannot_bind_keeps_the_default_with_a_line(string key, string stored, string expected)
    {
        game.Store.SetString(key, stored);
        game.Restart();

        // Takes the action and slot out of the store key, so "BindPadHandbrake" becomes Handbrake
        // and Pad. It knows these two prefixes only, so a row for a second key would need its own
        // case.
        var action = Enum.Parse<DrivingAction>(key.Replace("BindKey", "", StringComparison.Ordinal).Replace("BindPad", "", StringComparison.Ordinal));
        var slot = key.StartsWith("BindPad", StringComparison.Ordinal) ? BindingSlot.Pad : BindingSlot.Key;
        Assert.Equal(expected, game.Bindings().LabelOf(action, slot));
        Assert.Contains(game.GameLines, l => l.StartsWith("Controls: '" + stored + "'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gas holds W by default with nothing stored, and still wins over the W stored for Camera.
    /// Camera does not fall back to its own default C but is left empty.
    /// </summary>
    [Fact]
    public void A_key_stored_for_two_actions_stays_with_the_first_and_the_second_is_left_without_it()
    {
        game.Store.SetString("BindKeyCamera", "W");
        game.Restart();

        Assert.Equal("W", game.Bindings().LabelOf(DrivingAction.Gas, BindingSlot.Key));
        Assert.Equal("-", game.Bindings().LabelOf(DrivingAction.Camera, BindingSlot.Key));
        Assert.Contains(game.GameLines, l => l.Contains("\"BindKeyCamera\" already works Gas", StringComparison.Ordinal));
    }

    /// <summary>
    /// The range is 5 to 40 percent, and a value outside it is moved to the nearer end. The line in
    /// the log names the value as it was stored.
    /// </summary>
    [Theory]
    [InlineData(90, 40)]
    [InlineData(-3, 5)]
    public void A_dead_zone_out_of_reach_is_brought_into_it_with_a_line(int stored, int used)
    {
        game.Store.SetInt(PadSettings.DeadZoneKey, stored);
        game.Restart();
        ServicesObjectBuilder.Create(game.World);

        Assert.Equal(used, PadSettings.Of(game.World).DeadZonePercent);
        Assert.Equal(used / 100f, game.World.Input.StickDeadZone, 3);
        Assert.Contains(game.GameLines, l => l.StartsWith("Controls: a stick dead zone of " + stored, StringComparison.Ordinal));
    }
}
