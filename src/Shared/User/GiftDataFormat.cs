/*
 * Forms one entry of GiftData.GIFT, whose owner's CHAR_CODE identifies the character.
 */
namespace Shared.User;

/// <summary>One gift given.</summary>
public sealed class GiftDataFormat
{
    public int ITEM_TYPE;
    public int INDEX;
    public long DT;
    public int STORY_INDEX;
}
