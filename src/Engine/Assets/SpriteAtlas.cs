namespace Engine.Assets;

/// <summary>Sprites cut from one texture, looked up by name.</summary>
public sealed class SpriteAtlas(string name, Texture texture, IReadOnlyDictionary<string, Sprite> sprites)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;
    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    public Sprite? GetSprite(string spriteName) => Sprites.GetValueOrDefault(spriteName);
}
