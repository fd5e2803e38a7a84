namespace Engine.Rendering;

/// <summary>The type of a named material property, as the shader declares it.</summary>
public enum MaterialValueKind
{
    Float,
    Int,
    Color,
    Texture,
}
