/*
 * Holds enums with explicit numbers and no logic. Extension.Parse turns text into a member by its
 * exact-case name, so renaming a member can break such a lookup even though the code compiles.
 * Because the numbers are written out, a new member does not shift the existing ones.
 */
namespace Game.Framework.Hub;

/// <summary>The enums that more than one part of the game shares. Member names are data: some are parsed from
/// text ("ENDING_{0}"), so they stay exactly as written.</summary>
public static class Define
{
    public enum Scene
    {
        UnKnown = 0,
        Login = 1,
        Lobby = 2,
        Episode = 3,
    }

    public enum Sound
    {
        BGM = 0,
        SFX = 1,
        /// <summary>
        /// Equals the number of sounds before it, so it has to rise when one is added.
        /// </summary>
        MaxCount = 2,
    }

    public enum UIEvent
    {
        Click = 0,
        Up = 1,
        Down = 2,
        Drag = 3,
    }

    public enum MouseEvent
    {
        Press = 0,
        Click = 1,
    }

    public enum CameraMode
    {
        QuarterView = 0,
    }

    public enum AdsEvent
    {
        SuccessfullyFinished = 0,
        Skipped = 1,
        Failed = 2,
        Error = 3,
    }

    /// <summary>
    /// Starts at 1, so a default value of 0 matches no named member.
    /// </summary>
    public enum ItemType
    {
        Crrency = 1,
        Gift = 2,
        Object = 3,
        Costume = 4,
        PuzzlePiece = 5,
        SelectBox = 6,
        RandomBox = 7,
    }

    public enum eITEM
    {
        Diamond = 300,
        Hint = 301,
        Ticket = 302,
        AdRemove = 303,
    }

    public enum eIfType
    {
        NONE = 0,
        FAVOR = 1,
        ITEM = 2,
        EPISODE = 3,
    }

    public enum SEQType
    {
        Prologue = 0,
        Main = 1,
        Critical = 2,
        Special_1 = 3,
        Special_2 = 4,
        DoubleBranch = 5,
        CharacterBranch = 6,
        NormalEnding = 7,
        CharacterEnding = 8,
        HiddenEnding = 9,
        Memory = 10,
        Gift = 11,
    }

    /// <summary>
    /// The number in a name is not its value: formatting 2 into "ENDING_{0}" gives ENDING_2, which
    /// is 153. The values run without a gap from 152 to 159.
    /// </summary>
    public enum Ending
    {
        ENDING_NORMAL = 152,
        ENDING_2 = 153,
        ENDING_3 = 154,
        ENDING_4 = 155,
        ENDING_5 = 156,
        ENDING_6 = 157,
        ENDING_7 = 158,
        ENDING_HIDDEN = 159,
    }

    public enum EffectCode
    {
        None = 0,
        Flicker = 1,
        Tilt = 2,
        ZoomIn = 3,
        ZoomOut = 4,
        ZoomIn3Step = 5,
        ZoomOut3Step = 6,
        ExtremeZoomIn = 7,
        HorizontalRotate = 8,
        VerticalRotate = 9,
        Reset = 10,
        Bounce = 11,
        LookLeft = 12,
        LookRight = 13,
        LookAround = 14,
        RotateBottomToRight = 15,
        AppearLeft = 16,
        AppearRight = 17,
        Shaking = 18,
    }
}
