/*
 * Sends messages by method name to one object and reads from a shared event log which methods ran,
 * and in what order. The object carries two receivers, labelled "first" and "second", and a
 * bystander without any matching method. An answered message should therefore leave one event per
 * receiver, in the order they were added. Messages that reach nobody are judged by the error lines
 * in the world's log instead.
 */
using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Messaging;

public sealed class MessageTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly EventLog log = new();
    private readonly GameObject target;

    public MessageTests()
    {
        target = new GameObject(game.World, "Gate");
        target.AddComponent(new Receiver(log, "first"));
        target.AddComponent(new Receiver(log, "second"));
        target.AddComponent<Bystander>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Message_runs_the_method_on_every_component_that_has_it()
    {
        target.SendMessage(nameof(Receiver.MoveNow));

        Assert.Equal(["first moved", "second moved"], log.Events);
        // The bystander lacks the method, yet that is no error as long as some component answered.
        Assert.DoesNotContain(game.World.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers more than plain public methods: an internal one, one declared on the base class, an
    /// override, one that returns a value, and arguments of three types.
    /// </summary>
    [Theory]
    [InlineData(nameof(Receiver.SetLevel), 7, "first level 7")]
    [InlineData(nameof(Receiver.SetLabel), "open", "first label open")]
    [InlineData(nameof(Receiver.Hidden), null, "first hidden")]
    [InlineData(nameof(Receiver.Inherited), null, "first inherited")]
    [InlineData(nameof(Receiver.Overridden), null, "first overridden")]
    [InlineData(nameof(Receiver.IsReady), null, "first asked")]
    [InlineData(nameof(Receiver.Scale), 2.5f, "first scale 2.5")]
    public void Message_carries_its_argument_to_the_method_of_that_name(string method, object? argument, string expected)
    {
        target.SendMessage(method, argument);

        Assert.Equal(expected, log.Events[0]);
        // One event per receiver, so an overridden method has not run a second time in its base
        // form.
        Assert.Equal(2, log.Events.Count);
    }

    [Fact]
    public void Method_that_is_a_routine_runs_as_one()
    {
        target.SendMessage(nameof(Receiver.OpenSlowly));
        // The part before the first yield has already run inside SendMessage, without a step; the
        // rest waits for the next frame.
        Assert.Equal(["first opening", "second opening"], log.Events);

        game.Step();

        Assert.Equal(["first opening", "second opening", "first open", "second open"], log.Events);
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, true)]
    [InlineData(SendMessageOptions.DontRequireReceiver, false)]
    public void Unanswered_message_is_an_error_only_when_a_receiver_is_required(SendMessageOptions options, bool logged)
    {
        // Three ways to go unanswered: no method of that name, an argument of the wrong type, and
        // a parameter passed by reference. The options decide whether the log mentions them, but
        // in neither case may a method run.
        target.SendMessage("NobodyListens", options);
        target.SendMessage(nameof(Receiver.SetLevel), "not a number", options);
        target.SendMessage(nameof(Receiver.Bump), 3, options);

        Assert.Equal(logged, game.World.Log.Contains("NobodyListens"));
        Assert.Equal(logged, game.World.Log.Contains(nameof(Receiver.Bump)));
        Assert.Equal(logged, game.World.Log.Contains(nameof(Receiver.SetLevel)));
        Assert.Empty(log.Events);
    }

    /// <summary>The base of a receiver, so a message can reach a method declared one level up.</summary>
    private abstract class ReceiverBase(EventLog log, string label) : Component
    {
        protected EventLog Log { get; } = log;

        protected string Label { get; } = label;

        public void Inherited() => Log.Add(Label + " inherited");

        /// <summary>
        /// Logs a different word from the override, so a call that reached this version would be
        /// visible.
        /// </summary>
        public virtual void Overridden() => Log.Add(Label + " base");
    }

    /// <summary>The methods the messages of these tests name.</summary>
    private sealed class Receiver(EventLog log, string label) : ReceiverBase(log, label)
    {
        public void MoveNow() => Log.Add(Label + " moved");

        public void SetLevel(int level) => Log.Add(Label + " level " + level);

        public void SetLabel(string text) => Log.Add(Label + " label " + text);

        public IEnumerator OpenSlowly()
        {
            Log.Add(Label + " opening");
            // Splits the routine over two frames, which lets the test tell starting from resuming.
            yield return null;
            Log.Add(Label + " open");
        }

        internal void Hidden() => Log.Add(Label + " hidden");

        public override void Overridden() => Log.Add(Label + " overridden");

        public bool IsReady()
        {
            Log.Add(Label + " asked");
            // Nobody receives this value; the method is here to show that a return type does not
            // keep a message away.
            return true;
        }

        /// <summary>
        /// Formatted invariantly, so that 2.5 has a point whatever the machine's culture.
        /// </summary>
        public void Scale(float factor) => Log.Add(FormattableString.Invariant($"{Label} scale {factor}"));

        /// <summary>A by-reference parameter cannot come with a message, so no message reaches it.</summary>
        public void Bump(ref int amount) => Log.Add(Label + " bumped " + amount++);
    }

    /// <summary>A component with none of the methods, which a message passes by.</summary>
    private sealed class Bystander : Component
    {
    }
}
