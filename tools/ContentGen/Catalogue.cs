using ContentGen.Characters;

namespace ContentGen;

/// <summary>Every generator's jobs, in one list the tool and the tests share.</summary>
public static class Catalogue
{
    public static IEnumerable<ContentJob> Jobs() =>
        CharacterGenerator.Jobs()
            .Concat(Scenes.Backgrounds.Jobs())
            .Concat(Scenes.Illustrations.Jobs())
            .Concat(Scenes.ScreenEffects.Jobs())
            .Concat(Ui.InterfaceGenerator.Jobs())
            .Concat(Sound.SoundGenerator.Jobs());
}
