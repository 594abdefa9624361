/*
 * Works out by reflection which namespace folders of an assembly use which others, and finds loops
 * among such arrows. The constructor does the whole scan: it collects the types each type refers
 * to, turns both ends into folders and files the pair of type names in _uses. Edges and Reasons
 * read that table afterwards, so Reasons can explain any arrow that Edges returns. FindCycle is
 * static and works on any list of arrows, which lets it be tested with made-up ones.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Barrage.Game.Tests.Layering;

/// <summary>
/// Which subsystem folders of an assembly use which: a type's folder is the namespace part after the
/// root; it uses every folder whose types appear in its signatures or in the tokens of its method bodies.
/// Constants are folded in by the compiler and so are not seen.
/// </summary>
internal sealed class FolderGraph
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a reference is charged to the type that
    /// declares it.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key is the signed 16-bit opcode value. Two-byte opcodes have 0xFE as their high byte and
    /// are therefore negative, which is why BodyReferences casts to short before looking them up.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly string _root;
    /// <summary>
    /// Using folder, then used folder, then the sorted type pairs behind that arrow. A folder that
    /// uses no other has no entry.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, SortedSet<string>>> _uses = [];

    public FolderGraph(Assembly assembly, string rootNamespace)
    {
        // The closing dot stops a namespace that merely begins with the same letters from
        // matching, and leaves types directly in the root without a folder.
        _root = rootNamespace + ".";
        foreach (var type in assembly.GetTypes())
        {
            var from = FolderOf(type);
            if (from == null) continue;
            foreach (var used in Referenced(type))
            {
                var to = FolderOf(used);
                // Skipping references within a folder means no arrow points back at its own start,
                // so FindCycle never reports a folder as a loop by itself.
                if (to == null || to == from) continue;
                if (!_uses.TryGetValue(from, out var targets)) _uses[from] = targets = [];
                if (!targets.TryGetValue(to, out var why)) targets[to] = why = [];
                why.Add($"{Outermost(type).Name} -> {Outermost(used).Name}");
            }
        }
    }

    public IEnumerable<(string From, string To)> Edges =>
        _uses.SelectMany(f => f.Value.Keys.Select(t => (f.Key, t)));

    /// <summary>The type pairs behind one arrow, for the failure message.</summary>
    public IEnumerable<string> Reasons(string from, string to) =>
        _uses.TryGetValue(from, out var targets) && targets.TryGetValue(to, out var why) ? why : [];

    /// <summary>A path of arrows that comes back to where it started, or null when the arrows form no loop.</summary>
    public static List<string>? FindCycle(IEnumerable<(string From, string To)> edges)
    {
        // Targets are sorted here and start nodes below, so the same arrows give the same loop in
        // whatever order they arrive.
        var next = edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Order().ToList());
        var state = new Dictionary<string, bool>(); // false: on the current path, true: finished
        var path = new List<string>();
        // Searches depth first and returns the first loop met. For A>B B>C C>A D>A it walks A, B,
        // C, meets A again on the path and returns A B C A.
        List<string>? Visit(string node)
        {
            // A finished node is known to lead to no loop. A node still on the path closes one,
            // and the steps leading up to it are cut off: A>B B>C C>B gives B C B.
            if (state.TryGetValue(node, out var done))
                return done ? null : [.. path.Skip(path.IndexOf(node)), node];
            state[node] = false;
            path.Add(node);
            // A folder that is only a target has no key in next, hence the empty default.
            foreach (var to in next.GetValueOrDefault(node, []))
                if (Visit(to) is { } cycle) return cycle;
            path.RemoveAt(path.Count - 1);
            state[node] = true;
            return null;
        }
        foreach (var node in next.Keys.Order())
            if (Visit(node) is { } cycle) return cycle;
        return null;
    }

    private string? FolderOf(Type type)
    {
        var ns = Outermost(type).Namespace;
        if (ns == null || !ns.StartsWith(_root, StringComparison.Ordinal)) return null;
        // Keeps the first part after the root, so Barrage.Game.Content.Battle counts as Content.
        var rest = ns[_root.Length..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    private static IEnumerable<Type> Referenced(Type type)
    {
        var found = new List<Type?> { type.BaseType };
        found.AddRange(type.GetInterfaces());
        found.AddRange(type.GetFields(Everything).Select(f => f.FieldType));
        found.AddRange(type.GetProperties(Everything).Select(p => p.PropertyType));
        found.AddRange(type.GetEvents(Everything).Select(e => e.EventHandlerType));
        // GetMethods does not return constructors, so they are added separately; property and
        // event accessors are already among the methods.
        var bodies = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var method in bodies)
        {
            found.AddRange(method.GetParameters().Select(p => p.ParameterType));
            if (method is MethodInfo info) found.Add(info.ReturnType);
            found.AddRange(BodyReferences(method));
        }
        // OfType drops the nulls, such as the missing base type of an interface.
        return found.OfType<Type>().SelectMany(Flatten);
    }

    private static IEnumerable<Type> Flatten(Type type)
    {
        // Arrays, pointers and by-ref types are reduced to their element. A closed generic yields
        // its arguments and its definition, so List<Level[]> gives Level and List<>.
        if (type.HasElementType) return Flatten(type.GetElementType()!);
        if (!type.IsGenericType || type.IsGenericTypeDefinition) return [type];
        return type.GetGenericArguments().SelectMany(Flatten).Append(type.GetGenericTypeDefinition());
    }

    private static IEnumerable<Type?> BodyReferences(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract methods, for example, have no body to read.
        if (il == null) yield break;
        // Tokens in generic code can refer to type parameters and need these arguments to resolve.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    foreach (var used in Resolve(method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs)) yield return used;
                    break;
            }
            // Operands are stepped over for every opcode, used or not. A wrong size would make the
            // loop read operand bytes as opcodes from there on.
            at += OperandSize(op, il, at);
        }
    }

    private static IEnumerable<Type?> Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        MemberInfo member;
        try { member = module.ResolveMember(token, typeArgs, methodArgs)!; }
        catch (ArgumentException) { return []; }
        return member switch
        {
            Type t => [t],
            FieldInfo f => [f.DeclaringType, f.FieldType],
            MethodInfo m => [m.DeclaringType, m.ReturnType, .. m.GetParameters().Select(p => p.ParameterType),
                .. m.IsGenericMethod ? m.GetGenericArguments() : []],
            ConstructorInfo c => [c.DeclaringType],
            _ => [member.DeclaringType],
        };
    }

    /// <summary>
    /// Operand length in bytes. A switch holds a 4-byte count and 4 bytes per target, so three
    /// targets take 16; the default covers tokens, 32-bit numbers and long branches.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
