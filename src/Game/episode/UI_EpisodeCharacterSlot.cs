namespace Game.Episode;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Hub;
using Shared.Episode;

/// <summary>
/// The stage's characters: the fourth stage controller. Each step starts from an empty stage and shows the characters
/// its rows name; a row brings its character on, changes its parts, slides it or runs an effect on it. Shader cues
/// marked for characters are also kept per code and put back whenever that character comes on again.
/// </summary>
public sealed class UI_EpisodeCharacterSlot : UI_IEpisodeController
{
    public const string TEMPLATE = "UI/SubItem/UI_EpisodeCharacter";

    /// <summary>Every character code a cue marked "Character" (or ignoring "None") reaches.</summary>
    public List<int> mCharacterCode = [];

    public List<VNCharacterPosition> mListOfBodyPosition = [];
    public List<VNCharacterPosition> mListOfBrowPosition = [];
    public List<VNCharacterPosition> mListOfEyePosition = [];
    public List<VNCharacterPosition> mListOfMouthPosition = [];
    public List<VNCharacterPosition> mListOfBlushPosition = [];
    public List<VNCharacterPosition> mListOfEmotionPosition = [];
    public List<VNCharacterPosition> mListOfHairPosition = [];

    /// <summary>The safe-area panel; its top anchor places bodies on screens taller than the reference.</summary>
    public RectTransform? mNotchRectTransform;

    /// <summary>The characters on stage by code.</summary>
    [TemplateIgnore] public readonly Dictionary<int, UI_EpisodeCharacter> mCharacter = [];

    /// <summary>The part position lists by part name ("Body", "Brow", ...).</summary>
    [TemplateIgnore] public readonly Dictionary<string, List<VNCharacterPosition>> mPartPosition = [];

    /// <summary>The shader codes kept on each character code, in the order their cues came.</summary>
    [TemplateIgnore] public readonly Dictionary<int, List<int>> mCharacterShaderPassive = [];

    private StageEffectRunner? mEffects;
    private int mRow;

    // The face parts of a cue in the order of its fields; the hair comes last, from the art code alone.
    private static readonly (string Name, UI_EpisodeCharacter.RawImages Part, Func<EPCharacterData, int> Value)[] sFaceParts =
    [
        ("Eye", UI_EpisodeCharacter.RawImages.Img_Eye, cue => cue.EYE),
        ("Blush", UI_EpisodeCharacter.RawImages.Img_Blush, cue => cue.BLUSH),
        ("Brow", UI_EpisodeCharacter.RawImages.Img_Brow, cue => cue.BROW),
        ("Mouth", UI_EpisodeCharacter.RawImages.Img_Mouth, cue => cue.MOUTH),
        ("Body", UI_EpisodeCharacter.RawImages.Img_Body, cue => cue.BODY),
        ("Emotion", UI_EpisodeCharacter.RawImages.Img_Emotion, cue => cue.EMOTION),
    ];

    /// <summary>The canvas height bodies are placed by.</summary>
    public float CanvasHeight => _canvas?.GetComponent<RectTransform>()?.Rect.Height ?? UI_EpisodeCharacter.REFERENCE_HEIGHT;

    /// <summary>No effect runs on any character and no shader run on one is in flight.</summary>
    public bool IsStageIdle
    {
        get
        {
            // Asked every frame of a walk, so it walks the map without a query's allocations.
            foreach (UI_EpisodeCharacter character in mCharacter.Values)
            {
                if (!character.IsIdle)
                {
                    return false;
                }
            }
            return true;
        }
    }

    private StageEffectRunner Effects => mEffects ??= new StageEffectRunner(this, () => Warnings);

    public override void Init()
    {
        _canvas = Stage?.GetComponent<Canvas>();
        mPartPosition.Clear();
        mPartPosition["Body"] = mListOfBodyPosition;
        mPartPosition["Brow"] = mListOfBrowPosition;
        mPartPosition["Eye"] = mListOfEyePosition;
        mPartPosition["Mouth"] = mListOfMouthPosition;
        mPartPosition["Blush"] = mListOfBlushPosition;
        mPartPosition["Emotion"] = mListOfEmotionPosition;
        mPartPosition["Hair"] = mListOfHairPosition;
    }

    public override bool IsGateOpen(float secondsOnRow) => secondsOnRow > mNextTime && IsStageIdle;

    public override void Play(int playIndex, Action<string, int, Action<object>> dataCallback, Func<int, bool> breakpointCallback, Action endCallback)
    {
        if (NextMoveCoroutine is not null)
        {
            return;
        }
        CharacterClear();
        base.Play(playIndex, dataCallback, breakpointCallback, endCallback);
    }

    public override void ChangeGraphic(object data)
    {
        if (data is Episode row)
        {
            mRow = row.INDEX;
            ChangeCharacter(row.CHARACTER);
        }
    }

    /// <summary>Applies one row's character cue: its wait, the character on stage, then its effect.</summary>
    public void ChangeCharacter(EPCharacterData data)
    {
        if (data.CODE == 0)
        {
            return;
        }
        mNextTime = Effects.Seconds(data.NEXT_TIME, mRow, "NEXT_TIME");
        CreateCharacter(data, false);
        if (!mCharacter.TryGetValue(data.CODE, out UI_EpisodeCharacter? character))
        {
            return;
        }
        Component? target = EffectManager.TargetsCanvas(data.EFFECT) ? _canvas : character.GroupGraphic;
        character.mEffectCoroutine = Effects.Start(mRow, data.EFFECT, data.DURATION, target, character.ActionEndCallback!);
    }

    /// <summary>Brings the cue's character on stage, or changes the one there; <paramref name="isAppeared"/> places
    /// it at once instead of sliding.</summary>
    public void CreateCharacter(EPCharacterData data, bool isAppeared)
    {
        if (data.CODE == 0)
        {
            return;
        }
        List<CharacterPart> parts = SetCharacterEpisodeFormat(data);
        var place = new Vector2(data.POSITION, 0);
        if (mCharacter.TryGetValue(data.CODE, out UI_EpisodeCharacter? onStage))
        {
            foreach (CharacterPart part in parts)
            {
                onStage.ChangePart(part.Code, part.Texture);
            }
            if (onStage.mRectTransform is { } rect && rect.AnchoredPosition != place)
            {
                onStage.ChangePosition(place, isAppeared);
            }
            return;
        }
        if (Managers.Resource.Instantiate(TEMPLATE, Transform) is not { } go)
        {
            Warnings.Report("character template", mRow, $"{TEMPLATE} is missing; no character is shown");
            return;
        }
        UI_EpisodeCharacter character = go.GetComponent<UI_EpisodeCharacter>() ?? go.AddComponent<UI_EpisodeCharacter>();
        mCharacter[data.CODE] = character;
        character.Setting(data.CODE, parts, place, CanvasHeight);
        if (mCharacterShaderPassive.TryGetValue(data.CODE, out List<int>? passive) && character.GroupGraphic is { } graphic)
        {
            foreach (int shader in passive)
            {
                ShaderExecuteImmediately?.Invoke(graphic, shader, true, _ => { });
            }
        }
    }

    /// <summary>Every part of the cue's character with its place and picture: the face parts in the order of the
    /// cue's fields, then the hair. A part whose picture the content lacks is reported once and hidden.</summary>
    public List<CharacterPart> SetCharacterEpisodeFormat(EPCharacterData data)
    {
        int code = data.CODE;
        string art = CharacterArt.ArtCode(code, UI_Episode.CostumeNumber(code));
        var parts = new List<CharacterPart>(sFaceParts.Length + 1);
        foreach ((string name, UI_EpisodeCharacter.RawImages part, Func<EPCharacterData, int> value) in sFaceParts)
        {
            Vector2 position = PartPosition(name, code);
            if (part == UI_EpisodeCharacter.RawImages.Img_Body && CanvasHeight > UI_EpisodeCharacter.REFERENCE_HEIGHT
                && code is not (97 or 98) && mNotchRectTransform is not null)
            {
                position = mNotchRectTransform.AnchorMax;
            }
            string? address = part == UI_EpisodeCharacter.RawImages.Img_Body
                ? CharacterArt.Body(code, art, value(data))
                : CharacterArt.Part(code, name, value(data));
            parts.Add(new CharacterPart((int)part, position, LoadPart(address)));
        }
        parts.Add(new CharacterPart((int)UI_EpisodeCharacter.RawImages.Img_Hair, PartPosition("Hair", code), LoadPart(CharacterArt.Hair(code, art))));
        return parts;
    }

    /// <summary>Draws that character in front of the others; nothing when it is not on stage.</summary>
    public void CharacterSort(int code)
    {
        if (mCharacter.TryGetValue(code, out UI_EpisodeCharacter? character))
        {
            character.Transform.SetSiblingIndex(mCharacter.Count - 1);
        }
    }

    /// <summary>Takes every character off the stage, with any effect still moving it; the kept shaders stay.</summary>
    public void CharacterClear()
    {
        foreach (UI_EpisodeCharacter character in mCharacter.Values)
        {
            character.mEffectCoroutine?.Stop();
            Managers.Resource.Destroy(character.GameObject);
        }
        mCharacter.Clear();
    }

    public override void ShaderExecuteCondition(int index, string[] marks, string[] ignore, bool isApply, bool immediately)
    {
        if (DecidingEntry(marks, ignore) is not { } deciding)
        {
            return;
        }
        foreach (int code in TargetCodes(deciding, marks))
        {
            if (isApply)
            {
                if (!mCharacterShaderPassive.TryGetValue(code, out List<int>? list))
                {
                    mCharacterShaderPassive[code] = list = [];
                }
                list.Add(index);
            }
            else
            {
                mCharacterShaderPassive.GetValueOrDefault(code)?.Remove(index);
            }
            if (mCharacter.TryGetValue(code, out UI_EpisodeCharacter? character) && character.GroupGraphic is { } graphic)
            {
                ShaderExecute?.Invoke(graphic, index, isApply, character.ExecutedShader, immediately);
            }
        }
    }

    // The first mark for characters; without one, the first "None" of the ignore list unless it ignores characters.
    private static string? DecidingEntry(string[] marks, string[] ignore)
    {
        if (marks.FirstOrDefault(entry => Names(entry, "Character")) is { } mark)
        {
            return mark;
        }
        if (ignore.Any(entry => Names(entry, "Character")))
        {
            return null;
        }
        return ignore.FirstOrDefault(entry => Names(entry, "None"));
    }

    // "None" and "Character" reach every listed code; otherwise each mark naming this slot gives its own number.
    private IEnumerable<int> TargetCodes(string deciding, string[] marks)
    {
        if (deciding.Equals("None", StringComparison.OrdinalIgnoreCase) || deciding.Equals("Character", StringComparison.OrdinalIgnoreCase))
        {
            return mCharacterCode;
        }
        var codes = new List<int>();
        foreach (string mark in marks)
        {
            string[] pieces = mark.Split('_');
            if (pieces[0].Contains(GameObject.Name, StringComparison.Ordinal) && pieces.Length > 1
                && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
            {
                codes.Add(code);
            }
        }
        return codes;
    }

    private Vector2 PartPosition(string part, int code) =>
        mPartPosition.GetValueOrDefault(part)?.Find(entry => entry.CODE == code)?.POS ?? Vector2.Zero;

    private Texture? LoadPart(string? address)
    {
        if (address is null)
        {
            return null;
        }
        Texture? texture = Managers.Resource.Load<Texture>(address);
        if (texture is null)
        {
            Warnings.Report("picture " + address, mRow, $"picture {address} is missing; that part is hidden");
        }
        return texture;
    }
}
