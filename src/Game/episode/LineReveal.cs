namespace Game.Episode;

/// <summary>
/// The typing of one laid-out line: one more character starts to fade in at each tick and each takes five ticks
/// to become opaque. <c>start</c> counts the opaque characters seen in the window, so it also passes characters
/// without ink (spaces); the line is complete when it reaches the end, or when only inkless characters are left.
/// </summary>
public sealed class LineReveal
{
    private readonly bool[] mInked;
    private readonly int[] mAlpha;
    private readonly int mStep;
    private int mStart;
    private int mCurrent;

    /// <param name="inked">For each laid-out character, whether it draws anything.</param>
    /// <param name="step">Alpha gained per tick, out of 255.</param>
    public LineReveal(bool[] inked, int step)
    {
        mInked = inked;
        mAlpha = new int[inked.Length];
        mStep = Math.Max(1, step);
    }

    public int Count => mInked.Length;

    public bool IsComplete { get; private set; }

    /// <summary>The character's alpha, 0 to 255.</summary>
    public int Alpha(int index) => mAlpha[index];

    /// <summary>One tick of the fade; true once the line is complete.</summary>
    public bool Tick()
    {
        if (IsComplete || Count == 0)
            return IsComplete = true;
        for (int i = mStart; i <= mCurrent; i++)
        {
            if (!mInked[i] && mStart != mCurrent)
                continue;
            mAlpha[i] = Math.Min(255, mAlpha[i] + mStep);
            if (mAlpha[i] == 255 && ++mStart == Count)
                return IsComplete = true;
        }
        if (mStart < mCurrent && mCurrent == Count - 1 && OnlyInklessFromStart())
            return IsComplete = true;
        if (mCurrent + 1 < Count)
            mCurrent++;
        return false;
    }

    private bool OnlyInklessFromStart()
    {
        for (int i = mStart; i < Count; i++)
        {
            if (mInked[i])
                return false;
        }
        return true;
    }
}
