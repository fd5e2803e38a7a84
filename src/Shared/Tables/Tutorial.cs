namespace Shared.Tables;

/// <summary>A step of a spotlight tutorial ("TUTORIAL"), grouped by TUTORIAL_GROUP.</summary>
public sealed class Tutorial
{
    public int TUTORIAL_GROUP;
    /// <summary>This step's number.</summary>
    public int CURRENT;
    /// <summary>The step after it.</summary>
    public int NEXT;
    public int TITLE;
    public int CONTENT;
    /// <summary>Paths of the interface objects the step highlights.</summary>
    public string[] OBJECT_PATH = [];
}
