/*
 * Builds a directed graph of which area uses which by reflection over an assembly, and fails when
 * areas reach each other in a circle. NamespaceGraph.Of reads the types one by one; Read collects
 * the types they name, Parts splits composite types, and Add records an edge with one example
 * reference. Tangles then finds the circles, so it is called on a finished graph. The tests
 * compare tangles by their sorted, joined names, and one runs on a small fixture to prove that
 * method bodies are read.
 */
using System.Reflection;
using System.Reflection.Emit;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Tests.Architecture;

/// <summary>
/// The game's areas (the namespaces right under the game's: Services, Promo, Scenes with its builders, …)
/// depend on one another one way only: an area that reaches back into one that reaches it makes the two one
/// tangle, where neither can be read, tested or changed alone. Every reference counts, signatures and method
/// bodies alike, compiler-made closures and state machines included; only constants, which the compiler copies
/// into their readers, leave no trace to see.
/// </summary>
public sealed class NamespaceCycleTests
{
    /// <summary>
    /// Written without a trailing dot, which AreaOf adds. Types directly in this namespace belong
    /// to no area and are not read.
    /// </summary>
    private const string GameRoot = "DriveAndPark.Game";

    /// <summary>Tangles other work is still taking apart, each by its areas; empty when none is left.</summary>
    private static readonly string[][] KnownTangles =
    [
    ];

    [Fact]
    public void No_namespace_of_the_game_reaches_back_into_one_that_reaches_it()
    {
        var graph = NamespaceGraph.Of(typeof(ServicesObject).Assembly, GameRoot);

        // Names are sorted before comparing, so the order of areas within an entry does not
        // matter. A known tangle that gains or loses an area gets another name and counts as
        // unknown.
        var known = KnownTangles.Select(Named).ToHashSet(StringComparer.Ordinal);
        var unknown = graph.Tangles().Where(t => !known.Contains(Named(t))).ToList();

        Assert.True(
            unknown.Count == 0,
            "Areas that depend on each other:\n" + string.Join("\n", unknown.Select(t => Named(t) + "\n  " + graph.Witnesses(t))));
    }

    [Fact]
    public void Every_known_tangle_is_still_there_so_the_list_never_hides_a_new_one()
    {
        var tangles = NamespaceGraph.Of(typeof(ServicesObject).Assembly, GameRoot).Tangles().Select(Named).ToHashSet(StringComparer.Ordinal);

        // Assert.All passes on an empty list, so this holds trivially while no tangle is listed.
        Assert.All(KnownTangles.Select(Named), known => Assert.True(tangles.Contains(known), known + " is no longer one tangle: take it off the known list."));
    }

    [Fact]
    public void The_graph_sees_a_reference_made_only_inside_a_method_body()
    {
        // The two fixture classes call each other only from method bodies, so their signatures
        // alone would give no edge. Other types of the test assembly lie outside this root and are
        // skipped.
        var graph = NamespaceGraph.Of(typeof(NamespaceCycleTests).Assembly, "DriveAndPark.Game.Tests.Architecture.Fixture");

        Assert.Equal(
            ["DriveAndPark.Game.Tests.Architecture.Fixture.Down <-> DriveAndPark.Game.Tests.Architecture.Fixture.Up"],
            graph.Tangles().Select(Named));
    }

    private static string Named(IEnumerable<string> tangle) => string.Join(" <-> ", tangle.Order(StringComparer.Ordinal));
}

/// <summary>Which area under a root uses which, read from the types' signatures and their methods' code.</summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Maps an instruction's numeric value to its description, whose operand type tells TypesInBody
    /// how many bytes to skip. Two-byte instructions have negative keys, since their first byte is
    /// 0xFE.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// From an area to the areas it uses. An area is a key only once it uses another, and it never
    /// lists itself.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> edges = new(StringComparer.Ordinal);
    /// <summary>
    /// The first reference found for each edge, kept for the failure message.
    /// </summary>
    private readonly Dictionary<(string From, string To), string> witness = [];
    private readonly string root;

    private NamespaceGraph(string root) => this.root = root;

    public static NamespaceGraph Of(Assembly assembly, string root)
    {
        var graph = new NamespaceGraph(root);
        // GetTypes also returns private, nested and compiler-made types, which is how closures and
        // state machines are counted. A nested type reports the namespace of its outer type.
        foreach (var type in assembly.GetTypes())
        {
            graph.Read(type);
        }

        return graph;
    }

    /// <summary>Every group of two or more namespaces that reach each other (strongly connected components).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Tangles()
    {
        // Tarjan's algorithm: index holds the order of first visits, low the smallest index known
        // to be reachable through areas still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<IReadOnlyList<string>>();

        void Visit(string node)
        {
            // The count is read before the node is stored, so the first node gets 0, the next 1.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in edges.GetValueOrDefault(node) ?? [])
            {
                if (!index.TryGetValue(next, out var seen))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // An area still on the stack leads back to this one. One that has left the
                    // stack belongs to a finished group and is ignored.
                    low[node] = Math.Min(low[node], seen);
                }
            }

            // Nothing below reached further back, so this node and all above it on the stack form
            // one group. In the fixture Down gets 0 and Up gets 1; Up sees Down and lowers itself
            // to 0, so the group closes only at Down, with both in it.
            if (low[node] == index[node])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != node);

                // A group of one is no tangle, as Add never stores an edge from an area to itself.
                if (group.Count > 1)
                {
                    found.Add(group);
                }
            }
        }

        // Sorted so that the result does not depend on the order in which types were read.
        foreach (var node in edges.Keys.Order(StringComparer.Ordinal).ToList())
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return found;
    }

    /// <summary>One reference for each edge inside a tangle, to say where to look.</summary>
    public string Witnesses(IReadOnlyCollection<string> tangle) =>
        string.Join(
            "\n  ",
            witness.Where(w => tangle.Contains(w.Key.From) && tangle.Contains(w.Key.To))
                .Select(w => $"{w.Key.From} -> {w.Key.To}: {w.Value}")
                .Order(StringComparer.Ordinal));

    private void Read(Type type)
    {
        var from = AreaOf(type.Namespace);
        if (from is null)
        {
            return;
        }

        void Use(Type? used, string where)
        {
            foreach (var part in Parts(used))
            {
                Add(from, AreaOf(part.Namespace), $"{type.FullName} {where} uses {part.FullName}");
            }
        }

        Use(type.BaseType, "derives");
        // GetInterfaces includes inherited interfaces, so those count as uses by this type too.
        foreach (var face in type.GetInterfaces())
        {
            Use(face, "implements");
        }

        // DeclaredOnly charges a member to the type that declares it, not to its subclasses.
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(Declared))
        {
            Use(field.FieldType, "field " + field.Name);
        }

        foreach (var property in type.GetProperties(Declared))
        {
            Use(property.PropertyType, "property " + property.Name);
        }

        // GetMethods leaves constructors out, so they are added here; they include static ones,
        // where static field initialisers run. Property accessors already come as methods.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                Use(info.ReturnType, method.Name);
            }

            foreach (var parameter in method.GetParameters())
            {
                Use(parameter.ParameterType, method.Name);
            }

            foreach (var used in TypesInBody(method))
            {
                Use(used, "in " + method.Name);
            }
        }
    }

    /// <summary>The area a namespace belongs to: its first name under the root, or null outside the root's areas.</summary>
    private string? AreaOf(string? name)
    {
        // The added dot keeps out the root itself and namespaces that merely begin with the same
        // letters.
        if (name is null || !name.StartsWith(root + ".", StringComparison.Ordinal))
        {
            return null;
        }

        // The search starts after the root's dot, so DriveAndPark.Game.Scenes.Builders is cut to
        // DriveAndPark.Game.Scenes.
        var end = name.IndexOf('.', root.Length + 1);
        return end < 0 ? name : name[..end];
    }

    private void Add(string from, string? to, string why)
    {
        // Uses of types outside the root and uses within one area make no edge.
        if (to is null || to == from)
        {
            return;
        }

        // The set is created on first use. Its Add returns true only for a new target, so later
        // references do not replace the first witness.
        if ((edges.TryGetValue(from, out var targets) ? targets : edges[from] = new(StringComparer.Ordinal)).Add(to!))
        {
            witness[(from, to!)] = why;
        }
    }

    /// <summary>A type and the types it is made of (arrays, generic arguments, nesting).</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            yield break;
        }

        // Arrays, pointers and by-reference types are unwrapped and not returned themselves: a
        // list of Foo arrays gives the list type and Foo.
        if (type.HasElementType)
        {
            foreach (var part in Parts(type.GetElementType()))
            {
                yield return part;
            }

            yield break;
        }

        yield return type;
        if (type.IsGenericType)
        {
            foreach (var part in type.GetGenericArguments().SelectMany(Parts))
            {
                yield return part;
            }
        }
    }

    /// <summary>The types a method's code names: what it calls, reads, writes, makes or tests for.</summary>
    private static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        // Abstract and interface methods without code have no body and yield nothing.
        var code = method.GetMethodBody()?.GetILAsByteArray();
        if (code is null)
        {
            yield break;
        }

        // Tokens in generic code can refer to type parameters, which ResolveMember can only
        // resolve when given these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var position = 0;
        while (position < code.Length)
        {
            short value = code[position++];
            if (value == 0xFE)
            {
                // The prefix and the next byte form one value: FE 01 becomes 0xFE01, which is -511
                // as a short and matches the table's key.
                value = (short)(0xFE00 | code[position++]);
            }

            var opCode = OpCodesByValue[value];
            // The size must be exact for every instruction, or the loop would read operand bytes
            // as instructions. A switch holds a count and then four bytes per target, so three
            // targets take 16; tokens, long branches and 32-bit numbers take the default 4.
            var operandSize = opCode.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(code, position)),
                _ => 4,
            };

            // Only these operands are tokens for a member. InlineTok may name a type, a field or a
            // method, so the kind is decided after resolving.
            if (opCode.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(code, position), typeArguments, methodArguments);
                switch (member)
                {
                    case Type type:
                        yield return type;
                        break;
                    case FieldInfo field:
                        yield return field.DeclaringType!;
                        yield return field.FieldType;
                        break;
                    case MethodBase called:
                        yield return called.DeclaringType!;
                        foreach (var argument in called.IsGenericMethod ? called.GetGenericArguments() : [])
                        {
                            yield return argument;
                        }

                        break;
                }
            }

            // Moved only now, because the token above is read from the operand's start.
            position += operandSize;
        }
    }
}
