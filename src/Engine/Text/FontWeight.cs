namespace Engine.Text;

/// <summary>The weight a label's text is drawn in; every weight has a whole font chain of its own.</summary>
public enum FontWeight
{
    Regular,
    Bold,
}
