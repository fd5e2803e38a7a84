namespace Engine.Templates;

/// <summary>Keeps a public field or property out of template data: run-time state, not authored.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateIgnoreAttribute : Attribute;
