/*
 * Plays script rows through the character slot of a StageHarness and checks which characters stand
 * on the stage, how their parts look and where they are. A test hands its rows to the harness,
 * lists in LineRows the rows that close a step, then calls Play with a step's first row and
 * advances frames until the slot reports it is finished. Characters are looked up by code in
 * mCharacter, which is rebuilt for each step, while mCharacterShaderPassive carries kept shaders
 * from one step to the next.
 */
namespace Game.Tests.Episode;

using System.Numerics;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Shared.Episode;

[Collection("Hub")]
public sealed class CharacterSlotTests
{
    /// <summary>
    /// Builds a row in which only the named values differ from a plain one. An FXData object cannot
    /// be a default argument, so null stands for an empty one, which fires no cue.
    /// </summary>
    private static Episode Row(int index, int code = 0, int eye = 1, int emotion = 0, int position = 0, float next = 0,
        int effect = 0, float duration = 0, int body = 1, FXData? fx = null) => new()
    {
        INDEX = index,
        CHARACTER = new EPCharacterData { CODE = code, EYE = eye, EMOTION = emotion, POSITION = position, NEXT_TIME = next, EFFECT = effect, DURATION = duration, BODY = body },
        FX = fx ?? new(),
    };

    // Fired by the named controller's walk; a firing name without "_" also marks that controller itself.
    private static FXData Cue(int code, int start, string mark, int end = 0, string by = "Character") =>
        new() { INDEX = code, START = new() { INDEX = start, NAME = by }, END = new() { INDEX = end, NAME = end == 0 ? null : by }, MARK = mark };

    /// <summary>
    /// Searches inactive objects too, so a hidden part is still found. Single makes the test fail
    /// if the name is missing or occurs twice.
    /// </summary>
    private static RawImage Part(UI_EpisodeCharacter character, UI_EpisodeCharacter.RawImages part) =>
        character.GameObject.GetComponentsInChildren<RawImage>(includeInactive: true).Single(image => image.GameObject.Name == part.ToString());

    [Fact]
    public void A_character_named_twice_in_a_step_swaps_its_parts_in_place_and_slides_four_seconds_onto_its_target()
    {
        using var stage = new StageHarness(Row(1, code: 3, eye: 1, emotion: 2, next: 1), Row(2, code: 3, eye: 2, emotion: 0, position: 180));
        // Only row 2 closes a step, so rows 1 and 2 play together and character 3 is named twice
        // within one step.
        stage.LineRows.Add(2);
        UI_EpisodeCharacterSlot slot = stage.Screen.Character!;

        stage.Play(slot, 1);
        // Stops between the two rows: the one-second NEXT_TIME of row 1 holds row 2 back while the
        // first look is examined.
        stage.StepUntil(() => stage.Log.Contains("apply Character 1"));
        stage.Step(2);
        UI_EpisodeCharacter character = slot.mCharacter[3];
        RawImage eye = Part(character, UI_EpisodeCharacter.RawImages.Img_Eye);
        Vector2 eyePlace = eye.RectTransform.AnchoredPosition;
        Assert.True(Part(character, UI_EpisodeCharacter.RawImages.Img_Emotion).Enabled);

        stage.StepUntil(() => slot.IsFinishStep);
        // The same object must serve both rows; a rebuilt character would lose its place and could
        // not slide from it.
        Assert.Same(character, slot.mCharacter[3]);
        Assert.Equal(eyePlace, eye.RectTransform.AnchoredPosition);
        Assert.False(Part(character, UI_EpisodeCharacter.RawImages.Img_Emotion).Enabled);
        // At 3.9 seconds the character must still be short of 180, and 0.2 seconds more passes the
        // four-second mark, where it must stand exactly on the target.
        stage.Step((int)(3.9f / StageHarness.Frame));
        Assert.InRange(character.mRectTransform!.AnchoredPosition.X, 100f, 179.9f);
        stage.Step((int)(0.2f / StageHarness.Frame));
        Assert.Equal(new Vector2(180, 0), character.mRectTransform.AnchoredPosition);
    }

    [Fact]
    public void Each_step_starts_from_an_empty_stage_and_a_missing_picture_hides_only_its_part()
    {
        using var stage = new StageHarness(Row(1, code: 3, body: 9), Row(2, code: 6));
        // Both rows close a step, so each Play call shows one row only.
        stage.LineRows.UnionWith([1, 2]);
        UI_EpisodeCharacterSlot slot = stage.Screen.Character!;

        stage.Play(slot, 1);
        stage.StepUntil(() => slot.IsFinishStep);
        stage.Step(2);
        UI_EpisodeCharacter three = slot.mCharacter[3];
        // Body 9 has no picture, so the body is hidden and a warning names Body_300_9, while the
        // hair, which loads separately, stays visible.
        Assert.False(Part(three, UI_EpisodeCharacter.RawImages.Img_Body).Enabled);
        Assert.True(Part(three, UI_EpisodeCharacter.RawImages.Img_Hair).Enabled);
        Assert.Contains(stage.Screen.Warnings.Lines, line => line.Contains("Body_300_9"));

        stage.Play(slot, 2);
        stage.StepUntil(() => slot.IsFinishStep);
        // Character 3 must be gone, not merely joined by 6.
        Assert.Equal([6], slot.mCharacter.Keys);
    }

    [Fact]
    public void The_walk_waits_for_a_character_effect_to_end()
    {
        // Row 1 has a NEXT_TIME of 0, so the half-second effect is the only thing that can hold
        // row 2 back.
        using var stage = new StageHarness(Row(1, code: 3, effect: (int)Define.EffectCode.ZoomIn, duration: 0.5f), Row(2, code: 6));
        stage.LineRows.Add(2);
        UI_EpisodeCharacterSlot slot = stage.Screen.Character!;

        stage.Play(slot, 1);
        int frames = stage.StepUntil(() => stage.Log.Contains("apply Character 2"));

        // The lower bound proves the wait, and the upper one allows four frames of overhead on top
        // of the effect.
        Assert.InRange(frames * StageHarness.Frame, 0.5f, 0.5f + 4 * StageHarness.Frame);
    }

    [Fact]
    public void A_shader_kept_on_a_character_comes_back_with_it_until_its_removing_cue()
    {
        int grayscale = (int)EpisodeShaderController.eShaders.Grayscale;
        // The cue starts at row 1 and ends at row 3. Row 2 carries no cue of its own, so any grey
        // seen there has to come from the kept list, and row 4 shows that the removal lasts.
        using var stage = new StageHarness(
            Row(1, code: 3, fx: Cue(grayscale, 1, "Character_3", end: 3)), Row(2, code: 3), Row(3, code: 3), Row(4, code: 3));
        stage.LineRows.UnionWith([1, 2, 3, 4]);
        UI_EpisodeCharacterSlot slot = stage.Screen.Character!;
        // Looks the character up again on each call because a new step replaces it; a character
        // without a material counts as 0.
        float Grey() => slot.mCharacter[3].GroupGraphic!.Material?.GetFloat("_GrayscaleProgress") ?? 0f;

        stage.Play(slot, 1);
        stage.StepUntil(() => slot.IsFinishStep && slot.IsStageIdle);
        // The kept shader is recorded under the character's code, which is how the next step can
        // restore it.
        Assert.Equal([grayscale], slot.mCharacterShaderPassive[3]);

        stage.Play(slot, 2);
        stage.StepUntil(() => slot.IsFinishStep);
        stage.Step(2);
        Assert.Equal(1f, Grey(), 2);

        stage.Play(slot, 3);
        stage.StepUntil(() => slot.IsFinishStep && slot.IsStageIdle);
        // The removing cue empties the list but leaves the character's entry, since this lookup
        // would throw without it.
        Assert.Empty(slot.mCharacterShaderPassive[3]);

        stage.Play(slot, 4);
        stage.StepUntil(() => slot.IsFinishStep);
        stage.Step(2);
        Assert.Equal(0f, Grey(), 2);
        Assert.True(slot.mCharacter[3].GroupGraphic!.Material is null || Grey() == 0f);
    }

    [Fact]
    public void A_cue_marked_for_one_character_and_fired_elsewhere_greys_only_that_one()
    {
        int grayscale = (int)EpisodeShaderController.eShaders.Grayscale;
        // The cue sits on character 3's row, is fired by the background and is marked for
        // character 6, so only the mark can lead to the right target.
        using var stage = new StageHarness(Row(1, code: 6, position: -180), Row(2, code: 3, position: 180, fx: Cue(grayscale, 2, "Character_6", by: "Back_Ground")));
        stage.LineRows.Add(2);
        UI_EpisodeCharacterSlot slot = stage.Screen.Character!;

        stage.Play(slot, 1);
        // The background must be played as well, because its walk is the one that fires the cue;
        // playing the slot alone would leave 6 unchanged.
        stage.Play(stage.Screen.BackGround!, 1);
        stage.StepUntil(() => slot.IsFinishStep && stage.Screen.BackGround!.IsFinishStep && slot.IsStageIdle);

        Assert.Equal(1f, slot.mCharacter[6].GroupGraphic!.Material!.GetFloat("_GrayscaleProgress"), 2);
        Assert.Equal(0f, slot.mCharacter[3].GroupGraphic!.Material?.GetFloat("_GrayscaleProgress") ?? 0f, 2);
    }
}
