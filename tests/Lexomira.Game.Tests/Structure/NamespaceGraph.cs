using System.Reflection;
using System.Reflection.Emit;

namespace Lexomira.Game.Tests.Structure;

/// <summary>
/// Which of an assembly's namespaces use which, read from its compiled types: base types, interfaces,
/// fields, properties, signatures, locals and every type, method and field the method bodies name.
/// A compiler-made type (a lambda's closure, an iterator) counts for the type it is nested in. A constant
/// is copied into the code that uses it, so a use of another namespace through a constant alone is not seen.
/// </summary>
internal sealed class NamespaceGraph
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
    private static readonly Dictionary<short, OpCode> OneByte = [];
    private static readonly Dictionary<short, OpCode> TwoByte = [];
    private readonly Assembly _assembly;
    private readonly Dictionary<string, HashSet<string>> _uses = [];

    static NamespaceGraph()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            if (op.Size == 1)
                OneByte[op.Value] = op;
            else
                TwoByte[(short)(op.Value & 0xFF)] = op;
        }
    }

    public NamespaceGraph(Assembly assembly)
    {
        _assembly = assembly;
        foreach (var type in assembly.GetTypes())
        {
            var from = NamespaceOf(type);
            if (!_uses.TryGetValue(from, out var to))
                _uses[from] = to = [];
            foreach (var used in Used(type))
            {
                if (NamespaceOf(used) is var ns && ns != from && used.Assembly == assembly)
                    to.Add(ns);
            }
        }
    }

    /// <summary>Each namespace and the other namespaces of the assembly it uses.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Uses => _uses;

    /// <summary>The namespace of a type, or of the outermost type it is nested in.</summary>
    public static string NamespaceOf(Type type)
    {
        while (type.DeclaringType is { } outer && !type.IsGenericParameter)
            type = outer;
        return type.Namespace ?? "";
    }

    /// <summary>Every type the types of namespace <paramref name="ns"/> use, theirs included.</summary>
    public IEnumerable<Type> TypesUsedBy(string ns) =>
        _assembly.GetTypes().Where(t => NamespaceOf(t) == ns).SelectMany(Used).Distinct();

    /// <summary>Where <paramref name="from"/> uses <paramref name="to"/>: the first few of its types that do, and what they name.</summary>
    public IEnumerable<string> Evidence(string from, string to) =>
        _assembly.GetTypes()
            .Where(t => NamespaceOf(t) == from)
            .SelectMany(t => Used(t).Where(u => u.Assembly == _assembly && NamespaceOf(u) == to).Select(u => $"{Outermost(t).Name} uses {u.Name}"))
            .Distinct()
            .Take(4);

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
            type = outer;
        return type;
    }

    private IEnumerable<Type> Used(Type type)
    {
        var found = new List<Type>();
        void Add(Type? t)
        {
            if (t is null)
                return;
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            if (t.IsGenericParameter)
                return;
            found.Add(t);
            if (t.IsGenericType)
            {
                foreach (var arg in t.GetGenericArguments())
                    Add(arg);
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
            Add(i);
        foreach (var f in type.GetFields(Declared))
            Add(f.FieldType);
        foreach (var p in type.GetProperties(Declared))
            Add(p.PropertyType);
        foreach (var e in type.GetEvents(Declared))
            Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi)
                Add(mi.ReturnType);
            foreach (var p in m.GetParameters())
                Add(p.ParameterType);
            if (m.GetMethodBody() is not { } body)
                continue;
            foreach (var local in body.LocalVariables)
                Add(local.LocalType);
            foreach (var member in Named(m, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t:
                        Add(t);
                        break;
                    case MethodInfo called:
                        Add(called.DeclaringType);
                        if (called.IsGenericMethod)
                        {
                            foreach (var arg in called.GetGenericArguments())
                                Add(arg);
                        }
                        break;
                    case MemberInfo other:
                        Add(other.DeclaringType);
                        break;
                }
            }
        }
        return found;
    }

    /// <summary>The types, methods and fields a method body names, read from its instructions.</summary>
    private IEnumerable<MemberInfo> Named(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var op = il[at] == 0xFE ? TwoByte[il[at + 1]] : OneByte[il[at]];
            at += op.Size;
            var operand = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                if (module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs) is { } member)
                    yield return member;
            }
            at += operand;
        }
    }
}
