namespace Shared.Tables;

/// <summary>The rows of "Character".</summary>
public sealed class CharacterData() : IndexedTable<LBCharacter>(row => row.INDEX);
