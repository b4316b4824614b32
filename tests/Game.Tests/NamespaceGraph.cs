/*
 * Builds a namespace graph by reflection and finds the cycles in it. The constructor reads each
 * type of the assembly that lies under the prefix; declarations and the instructions of method
 * bodies both pass through AddType, the one place that records an edge. Edges is complete once the
 * constructor returns, and Cycles and Why only read it. Cycles finds strongly connected groups and
 * then picks one short path through each, so overlapping cycles in a group are reported as one.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Fishing.Game.Tests;

/// <summary>
/// Which namespaces of an assembly use which, read from the compiled code: base types, interfaces, fields,
/// properties, signatures, attributes and every type, method and field a method body names. A child namespace sees
/// its parent without a using line, so the compiled references are the exact picture.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Keyed by the signed 16-bit Value, as ReadBody computes it: the two-byte opcode FE 01 has the
    /// key 0xFE01, which is -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly Assembly _assembly;
    private readonly string _prefix;

    /// <summary>Every edge from a namespace to another, with one type that makes it (for the failure message).</summary>
    public Dictionary<string, Dictionary<string, string>> Edges { get; } = new();

    public NamespaceGraph(Assembly assembly, string prefix)
    {
        _assembly = assembly;
        _prefix = prefix;
        // GetTypes also returns nested and non-public types, so the bodies of lambdas and
        // iterators are read too, under the namespace of their outermost type.
        foreach (var type in assembly.GetTypes()) Read(type);
    }

    /// <summary>
    /// The added dot keeps out namespaces that only share the first letters: "Fishing.Game" lets in
    /// "Fishing.Game.Data" but not "Fishing.GameTools". A type without a namespace is not ours.
    /// </summary>
    private bool Ours(Type? t) => t != null && t.Assembly == _assembly && NamespaceOf(t) is { } ns && (ns == _prefix || ns.StartsWith(_prefix + ".", StringComparison.Ordinal));

    private static string? NamespaceOf(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.Namespace;
    }

    private void Read(Type type)
    {
        if (!Ours(type)) return;
        string from = NamespaceOf(type)!;
        void Use(Type? t) => AddType(from, type, t);

        Use(type.BaseType);
        foreach (var i in type.GetInterfaces()) Use(i);
        foreach (var a in type.GetCustomAttributesData()) Use(a.AttributeType);
        // DeclaredOnly charges an inherited member to the type that declares it, not to each
        // subclass.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var f in type.GetFields(all))
        {
            Use(f.FieldType);
            foreach (var a in f.GetCustomAttributesData()) Use(a.AttributeType);
        }
        foreach (var p in type.GetProperties(all)) Use(p.PropertyType);
        foreach (var e in type.GetEvents(all)) Use(e.EventHandlerType);
        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi) Use(mi.ReturnType);
            foreach (var p in m.GetParameters()) Use(p.ParameterType);
            foreach (var a in m.GetCustomAttributesData()) Use(a.AttributeType);
            ReadBody(from, type, m);
        }
    }

    private void ReadBody(string from, Type owner, MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and external methods have no body to read.
        if (body == null) return;
        foreach (var local in body.LocalVariables) AddType(from, owner, local.LocalType);
        var il = body.GetILAsByteArray();
        if (il == null) return;
        // Tokens inside generic code may refer to type parameters, which ResolveMember can resolve
        // only when given these arguments.
        var typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        // Steps from instruction to instruction. Each operand's exact size must be skipped, or
        // operand bytes would be read as opcodes and all that follows would be wrong.
        while (i < il.Length)
        {
            // 0xFE introduces a two-byte opcode, so both bytes are joined for the lookup; any
            // other first byte is the whole opcode.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = s_opCodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    int token = BitConverter.ToInt32(il, i);
                    var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    switch (member)
                    {
                        case Type t: AddType(from, owner, t); break;
                        case FieldInfo f: AddType(from, owner, f.DeclaringType); AddType(from, owner, f.FieldType); break;
                        // A call counts for the method's declaring type and its generic arguments;
                        // the called method's parameter and return types are not added here.
                        case MethodBase m:
                            AddType(from, owner, m.DeclaringType);
                            if (m.IsGenericMethod) foreach (var g in m.GetGenericArguments()) AddType(from, owner, g);
                            break;
                    }
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // A switch holds a count and then that many four-byte targets: three targets take
                // 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                // The remaining operands, such as long branches, strings, 32-bit integers and
                // short floats, take four bytes.
                default: i += 4; break;
            }
        }
    }

    private void AddType(string from, Type owner, Type? t)
    {
        if (t == null) return;
        // Arrays, references and pointers are peeled one layer at a time until the element type is
        // reached.
        if (t.HasElementType)
        {
            AddType(from, owner, t.GetElementType());
            return;
        }
        // A constructed type is split up, so a List<SaveData> counts as a use of SaveData even
        // though List itself lies outside the assembly.
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            foreach (var g in t.GetGenericArguments()) AddType(from, owner, g);
            AddType(from, owner, t.GetGenericTypeDefinition());
            return;
        }
        if (t.IsGenericParameter || !Ours(t)) return;
        string to = NamespaceOf(t)!;
        // Uses within one namespace are dropped, so the graph has no edge from a node to itself.
        if (to == from) return;
        if (!Edges.TryGetValue(from, out var targets)) Edges[from] = targets = new();
        // The first type found for an edge stays as its explanation; later ones are ignored.
        targets.TryAdd(to, $"{owner.FullName} uses {t.FullName}");

    }

    /// <summary>Each cycle as a closed list of namespaces (the first repeated at the end), one per strongly connected group.</summary>
    public List<List<string>> Cycles()
    {
        var cycles = new List<List<string>>();
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        int next = 0;
        // Namespaces that are only used, and so have no entry of their own in Edges, are nodes
        // too. Sorting makes the result independent of reflection order.
        var nodes = Edges.Keys.Concat(Edges.Values.SelectMany(v => v.Keys)).Distinct().Order(StringComparer.Ordinal).ToList();

        // Tarjan's algorithm: low[v] is the smallest index known to be reachable from v among
        // nodes still on the stack. With A -> B, B -> A and B -> C, the indexes are 0, 1 and 2. C
        // closes alone, B gets low 0 from A and waits, and A, with low equal to index, pops both
        // as one group.
        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Targets(v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var group = new HashSet<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            } while (x != v);
            // A group of one is no cycle, since self-edges are never recorded.
            if (group.Count > 1) cycles.Add(PathWithin(group));
        }

        foreach (var n in nodes)
            if (!index.ContainsKey(n)) Visit(n);
        return cycles;
    }

    private IEnumerable<string> Targets(string v) =>
        Edges.TryGetValue(v, out var t) ? t.Keys.Order(StringComparer.Ordinal) : [];

    // A shortest way round from the group's first namespace back to itself, inside the group.
    private List<string> PathWithin(HashSet<string> group)
    {
        string start = group.Order(StringComparer.Ordinal).First();
        var previous = new Dictionary<string, string>();
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var v = queue.Dequeue();
            foreach (var w in Targets(v).Where(group.Contains))
            {
                if (w == start)
                {
                    var path = new List<string> { start };
                    // Walks back from the last node and inserts each at position 1, which restores
                    // forward order: for A -> B -> C -> A the list grows from A to A, C and then
                    // to A, B, C.
                    for (var p = v; p != start; p = previous[p]) path.Insert(1, p);
                    path.Add(start);
                    return path;
                }
                // Only the first arrival at a node is kept, and breadth-first order makes that the
                // shortest one.
                if (previous.TryAdd(w, v)) queue.Enqueue(w);
            }
        }
        // A strongly connected group of two or more has a way back to its start, so the loop
        // returns before this.
        return [start, start];
    }

    /// <summary>Why <paramref name="from"/> uses <paramref name="to"/>: one type that does it.</summary>
    public string Why(string from, string to) => Edges[from][to];
}
