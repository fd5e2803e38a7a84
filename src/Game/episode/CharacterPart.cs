namespace Game.Episode;

using System.Numerics;
using Engine.Assets;

/// <summary>One part of a composed character as a cue asks for it: its code (the order of
/// <see cref="UI_EpisodeCharacter.RawImages"/>), its place and its picture (null hides it).</summary>
public readonly record struct CharacterPart(int Code, Vector2 Position, Texture? Texture);
