/*
 * Collects the set of types that one compiled type depends on, by reflecting over its declarations
 * and decoding the IL of its method bodies. Of feeds each type it meets to a local Add, which
 * reduces it to plain types and open generic definitions. For method bodies it calls
 * BodyReferences, which steps through the bytes instruction by instruction and yields the members
 * whose tokens it resolves. OPCODES, built once and then only read, tells that walk how long each
 * instruction is.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Ingot.App.Tests.Architecture;

/// <summary>
/// The types a compiled type uses: its base and interfaces, the types of its fields, properties, events, method
/// signatures and locals, its attributes, and every type, method and field its method bodies refer to.
/// </summary>
internal static class TypeDependencies
{
    private const BindingFlags DECLARED = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by OpCode.Value, a signed short, so two-byte opcodes have negative keys: ceq, 0xFE01,
    /// is stored under -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OPCODES = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IReadOnlySet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            // The base of an interface or of object is null, and a type parameter such as T names
            // no concrete type.
            if (t is null || t.IsGenericParameter) return;
            // Arrays, by-refs and pointers count as what they wrap, so Foo[][] recurses twice and
            // adds Foo.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            // A constructed generic is split up: Dictionary<string, Foo[]> adds string, Foo and
            // Dictionary<,>.
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var argument in t.GetGenericArguments()) Add(argument);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var contract in type.GetInterfaces()) Add(contract);
        foreach (var attribute in type.GetCustomAttributesData()) Add(attribute.AttributeType);
        foreach (var field in type.GetFields(DECLARED))
        {
            Add(field.FieldType);
            foreach (var attribute in field.GetCustomAttributesData()) Add(attribute.AttributeType);
        }
        foreach (var property in type.GetProperties(DECLARED)) Add(property.PropertyType);
        foreach (var handler in type.GetEvents(DECLARED)) Add(handler.EventHandlerType);
        foreach (var method in type.GetMethods(DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(DECLARED)))
        {
            if (method is MethodInfo info) Add(info.ReturnType);
            foreach (var parameter in method.GetParameters()) Add(parameter.ParameterType);
            var body = method.GetMethodBody();
            // Abstract, interface and extern methods have no IL to read.
            if (body is null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var member in BodyReferences(method, body))
            {
                // A type token is the dependency itself, while a method or field counts through
                // the type that declares it.
                Add(member as Type ?? member.DeclaringType);
                if (member is MethodInfo { IsGenericMethod: true } generic)
                    foreach (var argument in generic.GetGenericArguments()) Add(argument);
            }
        }
        // Members refer to their own type all the time, and that is no dependency.
        found.Remove(type);
        return found;
    }

    private static IEnumerable<MemberInfo> BodyReferences(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to type parameters, which ResolveMember can only
        // bind when it is given these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // 0xFE is the prefix of two-byte opcodes, and the cast to short wraps to the negative
            // key used in OPCODES.
            var code = il[at] == 0xFE ? OPCODES[(short)(0xFE00 | il[at + 1])] : OPCODES[il[at]];
            at += code.Size;
            var operand = code.OperandType;
            if (operand is OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                // The operand is a four-byte metadata token. Reading it does not move the
                // position; the switch below does.
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (member is not null) yield return member;
            }
            // A wrong length here would make the walk read operand bytes as opcodes from then on.
            // A switch instruction holds a count and that many four-byte targets, so three targets
            // take 4 + 4 * 3 = 16 bytes.
            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }
}
