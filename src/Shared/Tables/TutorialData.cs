namespace Shared.Tables;

/// <summary>The rows of "TUTORIAL", grouped by tutorial.</summary>
public sealed class TutorialData() : GroupedTable<Tutorial>(row => row.TUTORIAL_GROUP);
