namespace Engine.Rendering.Shaders;

/// <summary>A uniform a built-in shader reads, with the value it has when a material does not set it.</summary>
public sealed record ShaderProperty(string Name, MaterialValue Default);
