using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;

namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>
/// Which keys and pad controls work each driving action, as the player set them on the controls page. Kept in
/// the store under one key per action and slot, holding the key's or control's name ("None" when the player
/// cleared it), written when a binding changes; a key that is absent takes the default, and a name the game
/// does not know takes the default with a log line. The back keys (Escape, Backspace, the pad's B) and F11 are
/// never bound: they stay the way back and the fullscreen switch whatever the player does.
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "BindKey";
    public const string AltKeyPrefix = "BindAltKey";
    public const string PadPrefix = "BindPad";
    public const string Unbound = "None";

    private const int None = -1;

    private static readonly DrivingAction[] Actions = Enum.GetValues<DrivingAction>();
    private static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();

    private static readonly Dictionary<DrivingAction, (Key? Key, Key? AltKey, PadInput? Pad)> Defaults = new()
    {
        [DrivingAction.Gas] = (Key.W, Key.Up, PadInput.RightTrigger),
        [DrivingAction.Brake] = (Key.S, Key.Down, PadInput.LeftTrigger),
        [DrivingAction.Left] = (Key.A, Key.Left, PadInput.DpadLeft),
        [DrivingAction.Right] = (Key.D, Key.Right, PadInput.DpadRight),
        [DrivingAction.Handbrake] = (Key.Space, null, PadInput.A),
        [DrivingAction.Boost] = (Key.LeftShift, null, PadInput.X),
        [DrivingAction.Drive] = (Key.E, null, PadInput.RightShoulder),
        [DrivingAction.Park] = (Key.P, null, PadInput.DpadDown),
        [DrivingAction.Reverse] = (Key.R, null, PadInput.LeftShoulder),
        [DrivingAction.Camera] = (Key.C, null, PadInput.Y),
        [DrivingAction.Pause] = (Key.Pause, null, PadInput.Start),
    };

    private readonly Runtime world;
    private readonly int[,] codes = new int[Actions.Length, Slots.Length];
    private readonly bool[] padHeld = new bool[Actions.Length];
    private readonly bool[] padHeldBefore = new bool[Actions.Length];
    private int padFrame = -1;

    private ControlBindings(Runtime world)
    {
        this.world = world;
        SetDefaults();
        Load();
    }

    /// <summary>Goes up with every change, so what shows a binding knows when to read it again.</summary>
    public int Version { get; private set; }

    public static ControlBindings Of(Runtime world) => world.Slots.Get(world, static w => new ControlBindings(w));

    /// <summary>The keys no action may take: the back keys and the fullscreen key.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Backspace or Key.F11;

    public static bool IsReserved(PadInput pad) => pad == PadInput.B;

    public Key? KeyFor(DrivingAction action, BindingSlot slot) =>
        slot != BindingSlot.Pad && codes[(int)action, (int)slot] is var code and not None ? (Key)code : null;

    public PadInput? PadFor(DrivingAction action) =>
        codes[(int)action, (int)BindingSlot.Pad] is var code and not None ? (PadInput)code : null;

    /// <summary>What the slot holds, as the controls page names it; "-" when nothing.</summary>
    public string LabelOf(DrivingAction action, BindingSlot slot)
    {
        if (slot == BindingSlot.Pad)
        {
            return PadFor(action) is { } pad ? PadInputs.Label(pad) : "-";
        }

        return KeyFor(action, slot) is { } key ? KeyLabels.Of(key) : "-";
    }

    /// <summary>The key cap of the driving panel: the action's first key, else its second, else nothing.</summary>
    public string KeyCapOf(DrivingAction action) =>
        (KeyFor(action, BindingSlot.Key) ?? KeyFor(action, BindingSlot.AltKey)) is { } key ? KeyLabels.Of(key) : "";

    public bool IsHeld(InputState input, DrivingAction action) =>
        (KeyFor(action, BindingSlot.Key) is { } key && input.GetKey(key)) ||
        (KeyFor(action, BindingSlot.AltKey) is { } alt && input.GetKey(alt)) ||
        (PadFor(action) is { } pad && PadInputs.IsHeld(input, pad));

    /// <summary>
    /// A press this frame: a key that went down, or the pad control held now and not in the frame before (a
    /// trigger has no press of its own, so the edge is found here, once a frame, for every action).
    /// </summary>
    public bool WentDown(InputState input, DrivingAction action)
    {
        if ((KeyFor(action, BindingSlot.Key) is { } key && input.GetKeyDown(key)) ||
            (KeyFor(action, BindingSlot.AltKey) is { } alt && input.GetKeyDown(alt)))
        {
            return true;
        }

        FollowPad(input);
        return padHeld[(int)action] && !padHeldBefore[(int)action];
    }

    /// <summary>
    /// Puts the key in one of the action's key slots. A key another slot held moves here, and that slot takes
    /// this one's old key in exchange, so no key ever works two actions; the answer names the slot that gave
    /// its key up, for the page to show. A reserved key changes nothing.
    /// </summary>
    public BindingClash? BindKey(DrivingAction action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Pad || IsReserved(key))
        {
            return null;
        }

        return Bind(action, slot, (int)key);
    }

    /// <summary>Puts the pad control on the action; as with keys, the slot that held it takes this one's old control.</summary>
    public BindingClash? BindPad(DrivingAction action, PadInput pad) =>
        IsReserved(pad) ? null : Bind(action, BindingSlot.Pad, (int)pad);

    /// <summary>Leaves the slot empty (the action keeps its other bindings).</summary>
    public void Clear(DrivingAction action, BindingSlot slot)
    {
        codes[(int)action, (int)slot] = None;
        Changed();
        Write(action, slot);
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        Changed();
        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                Write(action, slot);
            }
        }
    }

    private BindingClash? Bind(DrivingAction action, BindingSlot slot, int code)
    {
        var old = codes[(int)action, (int)slot];
        if (old == code)
        {
            return null;
        }

        BindingClash? clash = null;
        if (HolderOf(slot, code, except: (action, slot)) is { } holder)
        {
            codes[(int)holder.Action, (int)holder.Slot] = old;
            clash = new BindingClash(holder.Action, holder.Slot);
            Write(holder.Action, holder.Slot);
        }

        codes[(int)action, (int)slot] = code;
        Write(action, slot);
        Changed();
        return clash;
    }

    /// <summary>The other slot of the same kind (a key slot for a key, the pad slot for a pad control) holding the code.</summary>
    private (DrivingAction Action, BindingSlot Slot)? HolderOf(BindingSlot kind, int code, (DrivingAction, BindingSlot) except)
    {
        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                if ((slot == BindingSlot.Pad) == (kind == BindingSlot.Pad) && (action, slot) != except && codes[(int)action, (int)slot] == code)
                {
                    return (action, slot);
                }
            }
        }

        return null;
    }

    private void SetDefaults()
    {
        foreach (var (action, (key, alt, pad)) in Defaults)
        {
            codes[(int)action, (int)BindingSlot.Key] = key is { } k ? (int)k : None;
            codes[(int)action, (int)BindingSlot.AltKey] = alt is { } a ? (int)a : None;
            codes[(int)action, (int)BindingSlot.Pad] = pad is { } p ? (int)p : None;
        }
    }

    private void Load()
    {
        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                LoadSlot(action, slot);
            }
        }

        LeaveOffDoubles();
    }

    /// <summary>
    /// Reads one stored slot. A name the game does not know, or a reserved key, keeps the slot's default with a line.
    /// </summary>
    private void LoadSlot(DrivingAction action, BindingSlot slot)
    {
        var storeKey = StoreKey(action, slot);
        if (!world.Store.HasKey(storeKey))
        {
            return;
        }

        var stored = world.Store.GetString(storeKey);
        if (stored == Unbound)
        {
            codes[(int)action, (int)slot] = None;
        }
        else if (Parse(slot, stored) is { } code)
        {
            codes[(int)action, (int)slot] = code;
        }
        else
        {
            world.Log.Write("Controls: '" + stored + "' under \"" + storeKey + "\" is no key or pad control the game can bind; the default is kept");
        }
    }

    /// <summary>A key that works two actions (a hand-edited store) stays with the first, in the page's order, with a line.</summary>
    private void LeaveOffDoubles()
    {
        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                var code = codes[(int)action, (int)slot];
                if (code != None && HolderOf(slot, code, except: (action, slot)) is { } first && (first.Action, first.Slot).CompareTo((action, slot)) < 0)
                {
                    world.Log.Write("Controls: the binding \"" + StoreKey(action, slot) + "\" already works " + first.Action + "; it is left off " + action);
                    codes[(int)action, (int)slot] = None;
                }
            }
        }
    }

    private static int? Parse(BindingSlot slot, string stored)
    {
        if (slot == BindingSlot.Pad)
        {
            return Enum.TryParse<PadInput>(stored, out var pad) && Enum.IsDefined(pad) && !IsReserved(pad) && !int.TryParse(stored, out _) ? (int)pad : null;
        }

        return Enum.TryParse<Key>(stored, out var key) && Enum.IsDefined(key) && !IsReserved(key) && !int.TryParse(stored, out _) ? (int)key : null;
    }

    private void Write(DrivingAction action, BindingSlot slot)
    {
        var code = codes[(int)action, (int)slot];
        var name = code == None ? Unbound : slot == BindingSlot.Pad ? ((PadInput)code).ToString() : ((Key)code).ToString();
        world.Store.SetString(StoreKey(action, slot), name);
    }

    private void Changed() => Version++;

    private void FollowPad(InputState input)
    {
        if (world.Clock.FrameCount == padFrame)
        {
            return;
        }

        padFrame = world.Clock.FrameCount;
        Array.Copy(padHeld, padHeldBefore, padHeld.Length);
        foreach (var action in Actions)
        {
            padHeld[(int)action] = PadFor(action) is { } pad && PadInputs.IsHeld(input, pad);
        }
    }

    public static string StoreKey(DrivingAction action, BindingSlot slot) => slot switch
    {
        BindingSlot.Key => KeyPrefix + action,
        BindingSlot.AltKey => AltKeyPrefix + action,
        _ => PadPrefix + action,
    };
}

/// <summary>The slot that gave its key or pad control up to a new binding, and now holds the old one of the slot that took it.</summary>
public sealed record BindingClash(DrivingAction Action, BindingSlot Slot);
