/*
 * Lists the types a compiled type depends on, using reflection for its declaration and decoding IL
 * for its method bodies. Of starts with the base, interfaces, fields and signatures, then passes
 * each body to Referenced, which steps through the instruction bytes and yields the member behind
 * each metadata token. Of reduces those members to types and keeps them in one set, so repeats
 * vanish. The decoder relies on two opcode tables that the static constructor fills before first
 * use.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tintery.Game.Tests.Architecture;

/// <summary>
/// The types one compiled type names: its base and interfaces, its fields, its methods' signatures and locals, and
/// every type, field and method its code refers to (read from the IL).
/// </summary>
static class TypeUses
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static readonly OpCode[] oneByte = new OpCode[256];
    static readonly OpCode[] twoByte = new OpCode[256];

    static TypeUses()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so a two-byte code such as ceq (0xFE01) is negative until
            // this cast. Its low byte, 0x01, then picks its slot in twoByte.
            ushort value = (ushort)code.Value;
            if (code.Size == 1) oneByte[value] = code;
            else twoByte[value & 0xFF] = code;
        }
    }

    /// <summary>The outermost type that <paramref name="type"/> is nested in (itself when it is not nested).</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            // Null arrives, for example, as the base of an interface. A generic parameter is only
            // a placeholder; its real argument is added where the generic type is constructed.
            if (t == null || t.IsGenericParameter) return;
            // Arrays, pointers and by-ref types shrink to what they hold: int[][] ends as int.
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                // A constructed type is split up: Dictionary<string, int[]> adds Dictionary<,>,
                // string and int.
                Add(t.GetGenericTypeDefinition());
                foreach (var argument in t.GetGenericArguments()) Add(argument);
                return;
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo info) Add(info.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            var body = m.GetMethodBody();
            // Abstract and extern methods have no body, so only their signature counts.
            if (body == null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var member in Referenced(m, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                    case MethodBase called:
                        Add(called.DeclaringType);
                        if (called is MethodInfo calledInfo) Add(calledInfo.ReturnType);
                        foreach (var p in called.GetParameters()) Add(p.ParameterType);
                        break;
                }
            }
        }
        return found;
    }

    static IEnumerable<MemberInfo> Referenced(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // A token inside generic code may mention a type parameter, which ResolveMember can
        // resolve only when given the arguments of the enclosing type and method.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte opcode. The inner ++at moves to its second byte, so the
            // increment below lands on the operand in both cases.
            OpCode code = il[at] == 0xFE ? twoByte[il[++at]] : oneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    yield return module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // The operand is a count followed by that many 4-byte targets: 3 targets take
                    // 4 + 12 = 16 bytes. A wrong step here would make later operand bytes read as
                    // opcodes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                default:
                    // The remaining operand kinds, such as long branch targets, strings, ints and
                    // short floats, take 4 bytes.
                    at += 4;
                    break;
            }
        }
    }
}
