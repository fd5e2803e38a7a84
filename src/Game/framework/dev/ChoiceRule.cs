namespace Game.Framework.Dev;

using System.Globalization;

/// <summary>Which option the story runner takes at a choice: the first, the last, or one drawn from a seed.</summary>
public sealed class ChoiceRule
{
    private readonly Func<int, int> mPick;

    private ChoiceRule(string text, Func<int, int> pick)
    {
        Text = text;
        mPick = pick;
    }

    public string Text { get; }

    public static ChoiceRule First { get; } = new("first", _ => 0);

    /// <summary>"first", "last" or "random:SEED"; null for anything else.</summary>
    public static ChoiceRule? Parse(string? text)
    {
        if (text == "first") return First;
        if (text == "last") return new ChoiceRule(text, count => count - 1);
        if (text?.StartsWith("random:", StringComparison.Ordinal) == true
            && int.TryParse(text.AsSpan(7), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            var random = new Random(seed);
            return new ChoiceRule(text, count => random.Next(count));
        }
        return null;
    }

    /// <summary>The position, from 0, of the option taken among <paramref name="count"/>.</summary>
    public int Pick(int count) => count <= 0 ? 0 : Math.Clamp(mPick(count), 0, count - 1);
}
