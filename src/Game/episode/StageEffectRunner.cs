namespace Game.Episode;

using System.Globalization;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// Starts the timed effect a script row asks of a stage controller: bad codes, missing targets and absurd times are
/// reported once and play without the effect, endless effects run beside the story, for as long as the screen,
/// instead of holding its step.
/// </summary>
public sealed class StageEffectRunner(Behaviour owner, Func<StageWarnings> warnings)
{
    /// <summary>The longest wait or effect duration a row may ask for; longer ones are cut to it with a warning, so a
    /// typing slip in a script cannot hold a step for hours.</summary>
    public const float MaxSeconds = 60f;

    /// <summary>A row's wait in seconds, or 0 (negative, not a number) or <see cref="MaxSeconds"/> (too long).</summary>
    public float Seconds(float value, int row, string column)
    {
        if (float.IsFinite(value) && value >= 0 && value <= MaxSeconds)
        {
            return value;
        }
        float sound = value > MaxSeconds ? MaxSeconds : 0f;
        Warn(column, row, string.Create(CultureInfo.InvariantCulture, $"{owner.GameObject.Name} {column} {value} is out of range; {sound} s is used"));
        return sound;
    }

    /// <summary>
    /// Runs effect <paramref name="effect"/> on <paramref name="target"/>, with <paramref name="end"/> hearing false at
    /// its start and true at its end. Returns the running task, or null when the effect ended within its start or none
    /// holds the step (code 0, a bad code or target, an endless effect); <paramref name="end"/> has then heard true.
    /// </summary>
    public TaskHandle? Start(int row, int effect, float duration, Component? target, Action<bool> end)
    {
        if (effect == 0)
        {
            end(true);
            return null;
        }
        string name = owner.GameObject.Name;
        if (!EffectManager.IsEffect(effect) || Managers.Effcet.GetFunction((Define.EffectCode)effect) is not { } routine)
        {
            Warn("effect" + effect, row, $"{name} has no effect {effect}; the row plays without one");
            end(true);
            return null;
        }
        if (target is null || (target is Canvas canvas && canvas.Camera is null))
        {
            Warn("effect target" + effect, row, $"{name} has nothing for effect {(Define.EffectCode)effect} to move; the row plays without it");
            end(true);
            return null;
        }
        if (EffectManager.IsEndless(effect, duration))
        {
            Warn("endless", row, $"{name} runs the endless {(Define.EffectCode)effect} beside the story instead of holding the step");
            owner.StartTask(routine(duration, target, _ => { }));
            end(true);
            return null;
        }
        duration = EffectDuration(duration, row);
        bool ended = false;
        end(false);
        TaskHandle task = owner.StartTask(routine(duration, target, value =>
        {
            ended |= value;
            end(value);
        }));
        if (!ended && task.IsRunning)
        {
            return task;
        }
        if (!ended)
        {
            end(true);
        }
        return null;
    }

    // Negative durations keep their meaning (the timed phases end at once); only absurd ones are cut.
    private float EffectDuration(float value, int row)
    {
        if (float.IsFinite(value) && value <= MaxSeconds)
        {
            if (value < 0)
            {
                Warn("DURATION", row, string.Create(CultureInfo.InvariantCulture, $"{owner.GameObject.Name} DURATION {value} is negative; the effect ends at once"));
            }
            return value;
        }
        return Seconds(value, row, "DURATION");
    }

    private void Warn(string subject, int row, string message) => warnings().Report(subject + " " + owner.GameObject.Name, row, message);
}
