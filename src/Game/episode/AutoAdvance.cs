namespace Game.Episode;

using System.Collections;
using Engine.Tasks;

/// <summary>
/// Auto-advance: one second of real time after each complete line, touches for the player. The pause runs in
/// real time so that a slowed or paused game does not stretch it; the touch after it is not checked again.
/// </summary>
public static class AutoAdvance
{
    public const float PauseSeconds = 1f;

    /// <param name="isWaiting">True while a choice is open, a step runs or the line is still typing.</param>
    /// <param name="touch">The advance a player's touch would make.</param>
    public static IEnumerator Run(Func<bool> isWaiting, Action touch)
    {
        while (true)
        {
            while (isWaiting())
            {
                yield return null;
            }
            yield return new WaitForRealSeconds(PauseSeconds);
            touch();
            yield return null;
        }
    }
}
