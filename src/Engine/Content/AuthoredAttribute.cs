namespace Engine;

/// <summary>
/// Marks a non-public field as authored: instantiation copies it like a public field. Put it on
/// an auto-property's backing field with <c>[field: Authored]</c>. Use <see cref="NonSerializedAttribute"/>
/// to keep a public field runtime-only.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
