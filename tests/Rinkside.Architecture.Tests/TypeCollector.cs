/*
 * Gathers the handles of types defined in one assembly that its signatures, code or attributes
 * mention. Callers either hand a metadata handle to Add or pass the collector itself as the
 * provider of a signature decode, and both ways fill the same Found set. The decoder calls back
 * for the types inside a signature, and the callbacks return null because the result is the side
 * effect on Found, not a decoded value.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Rinkside.Architecture.Tests;

/// <summary>Decodes signatures only to note which of the assembly's own types they name.</summary>
internal sealed class TypeCollector(MetadataReader reader) : ISignatureTypeProvider<object?, object?>
{
    /// <summary>
    /// Grows across calls and is not cleared here, so a separate answer needs a new collector.
    /// Being a set, it holds a type once however often it is named.
    /// </summary>
    public HashSet<TypeDefinitionHandle> Found { get; } = [];

    public object? GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
    {
        Found.Add(handle);
        return null;
    }

    /// <summary>
    /// A specification wraps a further signature, so it is decoded with this same provider to reach
    /// the definitions nested in it.
    /// </summary>
    public object? GetTypeFromSpecification(MetadataReader metadata, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        metadata.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    public object? GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => null;

    public object? GetArrayType(object? elementType, ArrayShape shape) => null;

    public object? GetByReferenceType(object? elementType) => null;

    public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;

    /// <summary>
    /// Nothing to note here: the decoder has already reported the generic type and its arguments
    /// one by one, so a List of an own type has put that type in Found.
    /// </summary>
    public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;

    public object? GetGenericMethodParameter(object? genericContext, int index) => null;

    public object? GetGenericTypeParameter(object? genericContext, int index) => null;

    public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;

    public object? GetPinnedType(object? elementType) => null;

    public object? GetPointerType(object? elementType) => null;

    public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;

    public object? GetSZArrayType(object? elementType) => null;

    /// <summary>Notes the type that declares, or is named by, a metadata handle met in code or attributes.</summary>
    public void Add(EntityHandle handle)
    {
        // A nil handle stands for no entity, such as the missing base type of an interface.
        if (handle.IsNil)
        {
            return;
        }

        // Kinds without a case add nothing. A TypeReference is one, in line with
        // GetTypeFromReference, which records nothing either.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                break;
            case HandleKind.FieldDefinition:
                Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MethodDefinition:
                Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                AddMemberReference((MemberReferenceHandle)handle);
                break;
            case HandleKind.MethodSpecification:
                // A generic method call names types in two places: the method itself, which may be
                // a definition or a member reference, and its type arguments.
                var generic = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                Add(generic.Method);
                generic.DecodeSignature(this, null);
                break;
        }
    }

    private void AddMemberReference(MemberReferenceHandle handle)
    {
        var member = reader.GetMemberReference(handle);
        // The parent may be a constructed generic type, so it goes back through Add to have its
        // type arguments noted too.
        Add(member.Parent);
        // Methods and fields have different signature formats, and the reader throws when the
        // wrong decoder is used.
        if (member.GetKind() == MemberReferenceKind.Method)
        {
            member.DecodeMethodSignature(this, null);
        }
        else
        {
            member.DecodeFieldSignature(this, null);
        }
    }
}
