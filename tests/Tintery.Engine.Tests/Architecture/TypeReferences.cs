/*
 * Walks the metadata tables and IL of one assembly and records which of its own types use which
 * others. ReadAll visits each type definition and passes its parts to helpers that end in Add,
 * which writes the entries. Two routes lead there: Entity resolves metadata handles, and
 * SignatureProvider decodes signature blobs into arrays of type definitions. The field that holds
 * the current type's name is shared state, so it must be set before any helper runs for that type.
 * Types from other assemblies decode to nothing and so leave no entry.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tintery.Engine.Tests.Architecture;

/// <summary>One use of a type by another inside one assembly, and where the use sits.</summary>
public readonly record struct TypeReference(string From, string To, string Where);

/// <summary>
/// Reads a compiled assembly's metadata and lists, for every type it defines, the other types of the
/// same assembly it refers to: base type, interfaces, generic constraints, fields, properties, events,
/// method signatures and locals, attributes, and every type, field or method the IL names.
/// </summary>
public sealed class TypeReferences
{
    readonly MetadataReader md;
    readonly SignatureProvider provider;
    readonly List<TypeReference> found = [];
    /// <summary>
    /// Name of the type being read. ReadAll sets it once per type, and Add uses it as the source of
    /// each entry.
    /// </summary>
    string from = "";

    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, so that Instructions can step over
    /// operands. The key is a short because OpCode.Value is one, which makes two-byte opcodes
    /// negative: 0xFE01 is stored as -511.
    /// </summary>
    static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value, op => op.OperandType);

    TypeReferences(MetadataReader md)
    {
        this.md = md;
        provider = new SignatureProvider(this);
    }

    /// <summary>Every reference between two distinct types defined in the assembly at <paramref name="path"/>.</summary>
    public static IReadOnlyList<TypeReference> Read(string path)
    {
        // Disposing the reader also closes the file stream. The returned entries hold only
        // strings, so they stay valid after that.
        using var pe = new PEReader(File.OpenRead(path));
        var refs = new TypeReferences(pe.GetMetadataReader());
        refs.ReadAll(pe);
        return refs.found;
    }

    /// <summary>The full name of a type defined here; nested types keep their outermost type's namespace.</summary>
    public string NameOf(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var declaring = type.GetDeclaringType();
        string name = md.GetString(type.Name);
        // Metadata gives a nested type no namespace of its own, so the name is built outward
        // through its declaring types: Inner inside N.Outer becomes "N.Outer+Inner".
        if (!declaring.IsNil) return NameOf(declaring) + "+" + name;
        string ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    void ReadAll(PEReader pe)
    {
        // Nested types have rows of their own in this table, so no descent is needed, and a use
        // between a nested type and its declaring type is recorded like any other.
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            from = NameOf(handle);
            // Interfaces have no base type, and their handle is nil.
            if (!type.BaseType.IsNil) Entity(type.BaseType, "base type");
            foreach (var i in type.GetInterfaceImplementations())
                Entity(md.GetInterfaceImplementation(i).Interface, "interface");
            GenericParameters(type.GetGenericParameters(), "type parameter");
            Attributes(type.GetCustomAttributes(), "attribute");

            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                string where = "field " + md.GetString(field.Name);
                Add(field.DecodeSignature(provider, null), where);
                Attributes(field.GetCustomAttributes(), where);
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                string where = "property " + md.GetString(property.Name);
                Signature(property.DecodeSignature(provider, null), where);
                Attributes(property.GetCustomAttributes(), where);
            }
            foreach (var e in type.GetEvents())
            {
                var ev = md.GetEventDefinition(e);
                Entity(ev.Type, "event " + md.GetString(ev.Name));
            }
            foreach (var m in type.GetMethods())
                Method(pe, md.GetMethodDefinition(m));
        }
    }

    void Method(PEReader pe, MethodDefinition method)
    {
        string name = md.GetString(method.Name);
        var signature = method.DecodeSignature(provider, null);
        Add(signature.ReturnType, $"return type of {name}");
        foreach (var p in signature.ParameterTypes) Add(p, $"parameter of {name}");
        GenericParameters(method.GetGenericParameters(), $"type parameter of {name}");
        Attributes(method.GetCustomAttributes(), $"attribute of {name}");
        foreach (var p in method.GetParameters())
            Attributes(md.GetParameter(p).GetCustomAttributes(), $"attribute of a parameter of {name}");
        // An address of zero means the method has no IL body, as with abstract methods, so only
        // its signature and attributes are read.
        if (method.RelativeVirtualAddress == 0) return;

        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
            foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null))
                Add(local, $"local of {name}");
        // Only typed catch clauses carry a type; for finally, fault and filter regions the handle
        // is nil.
        foreach (var region in body.ExceptionRegions)
            if (!region.CatchType.IsNil) Entity(region.CatchType, $"catch in {name}");
        Instructions(body.GetILReader(), name);
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. Each case must consume exactly the operand's
    /// size, or the following operand bytes would be read as opcodes and every later result would
    /// be wrong.
    /// </summary>
    void Instructions(BlobReader il, string method)
    {
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE is the prefix of the two-byte opcodes. The cast wraps to the same negative
            // short that keys the Operands table.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                // A switch holds a count followed by one four-byte offset per target, so three
                // targets take 4 + 12 = 16 bytes.
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                // These operands are four-byte metadata tokens; reading the token also moves past
                // it.
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    Entity(MetadataTokens.EntityHandle(il.ReadInt32()), $"code of {method}");
                    break;
                // What remains is four bytes wide: long branch targets, 32-bit integers,
                // single-precision floats and string tokens.
                default: il.Offset += 4; break;
            }
        }
    }

    /// <summary>
    /// Reduces a handle of any listed kind to types defined here. Other kinds, such as a reference
    /// to a type in another assembly, match no case and add nothing.
    /// </summary>
    void Entity(EntityHandle handle, string where)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Add([(TypeDefinitionHandle)handle], where);
                break;
            case HandleKind.TypeSpecification:
                Add(md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null), where);
                break;
            // Using a field or method defined here counts as a use of the type that declares it.
            // Its own signature is recorded when that declaring type is read.
            case HandleKind.FieldDefinition:
                Add([md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()], where);
                break;
            case HandleKind.MethodDefinition:
                Add([md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()], where);
                break;
            // Member references include members of constructed generic types. For a call to
            // List<Node>.Add the parent yields Node, while the signature names only a type
            // parameter and yields nothing.
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                Entity(member.Parent, where);
                if (member.GetKind() == MemberReferenceKind.Method)
                    Signature(member.DecodeMethodSignature(provider, null), where);
                else
                    Add(member.DecodeFieldSignature(provider, null), where);
                break;
            // A generic method call counts for the method itself and for each type argument.
            case HandleKind.MethodSpecification:
                var generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Entity(generic.Method, where);
                foreach (var t in generic.DecodeSignature(provider, null)) Add(t, where);
                break;
            // Such a token in IL belongs to an indirect call through a function pointer.
            case HandleKind.StandaloneSignature:
                var sig = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                if (sig.GetKind() == StandaloneSignatureKind.Method) Signature(sig.DecodeMethodSignature(provider, null), where);
                break;
        }
    }

    void Signature(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature, string where)
    {
        Add(signature.ReturnType, where);
        foreach (var p in signature.ParameterTypes) Add(p, where);
    }

    /// <summary>
    /// Type parameters name other types only through their constraints, so an unconstrained one
    /// adds nothing.
    /// </summary>
    void GenericParameters(GenericParameterHandleCollection parameters, string where)
    {
        foreach (var g in parameters)
            foreach (var c in md.GetGenericParameter(g).GetConstraints())
                Entity(md.GetGenericParameterConstraint(c).Type, where);
    }

    /// <summary>
    /// The constructor leads Entity to the attribute's type. Arguments passed to the attribute are
    /// not decoded.
    /// </summary>
    void Attributes(CustomAttributeHandleCollection attributes, string where)
    {
        foreach (var a in attributes) Entity(md.GetCustomAttribute(a).Constructor, where);
    }

    /// <summary>
    /// Drops uses of a type by itself but keeps repeats, so a caller that wants each pair once must
    /// remove duplicates.
    /// </summary>
    void Add(ImmutableArray<TypeDefinitionHandle> types, string where)
    {
        foreach (var t in types)
        {
            string to = NameOf(t);
            if (to != from) found.Add(new TypeReference(from, to, where));
        }
    }

    /// <summary>Decodes a signature into the types of this assembly it names; outside types name none.</summary>
    sealed class SignatureProvider(TypeReferences owner) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// An empty array rather than a default one, because enumerating a default ImmutableArray
        /// throws.
        /// </summary>
        static readonly ImmutableArray<TypeDefinitionHandle> None = [];

        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            owner.md.GetTypeSpecification(handle).DecodeSignature(this, context);
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? context, int index) => None;
        /// <summary>
        /// Arrays, references, pointers and pinned types are transparent: Node[] gives the same
        /// result as Node.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        /// <summary>
        /// Only the underlying type counts; the modifier's type is dropped.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];
        /// <summary>
        /// Flattens the generic type and its arguments, at any depth. Dictionary&lt;Node,
        /// List&lt;Clip&gt;&gt; gives Node and Clip if only those two are defined here.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];
    }
}
