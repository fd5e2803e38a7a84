namespace Engine.Templates;

/// <summary>Makes a non-public field of a component part of its template data (set from templates, copied by
/// instantiation). Public fields and public settable properties are part of it already.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute;
