/// <summary>
/// How the data queries open the shop on its package tab when an item is short. The interface layer sets it
/// once its popups exist; the data layer cannot reach the screens itself.
/// </summary>
public static class ShopPopupRequest
{
    public static Action? OpenPackageTab { get; set; }
}
