namespace Game.Tests.Framework;

using Game.Framework.Screens;

/// <summary>A scene screen that counts its show arguments.</summary>
public sealed class TestScreen : UI_Scene
{
    public int SettingsCount;

    protected override void Awake() => Init();

    public override void InitialSettings(object[]? arrVal)
    {
        base.InitialSettings(arrVal);
        SettingsCount++;
    }
}
