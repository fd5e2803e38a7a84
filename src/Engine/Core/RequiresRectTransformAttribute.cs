namespace Engine.Core;
/// <summary>Marks a component that needs a rect transform: adding it turns the object's plain transform
/// into one, keeping its place in the tree.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RequiresRectTransformAttribute : Attribute;
