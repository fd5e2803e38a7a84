/// <summary>A step of a spotlight tutorial ("TUTORIAL"), grouped by TUTORIAL_GROUP.</summary>
public sealed class Tutorial
{
    public int TUTORIAL_GROUP;
    public int CURRENT;
    public int NEXT;
    public int TITLE;
    public int CONTENT;
    public string[] OBJECT_PATH = [];
}
