using System.Text.Json.Nodes;
using Shared.Json;

namespace Cloud.Functions.Player;

/// <summary>
/// "api/player/dailyReset" {}: once per game-clock day, stamps the day and clears the daily counters (the free
/// advertisement count and its cool-down), and starts attendance again after its seventh day. A second call on
/// the same day changes nothing. The reply carries the three records whole either way.
/// </summary>
public static class DailyResetFunction
{
    public const string Name = "api/player/dailyReset";
    public const int AttendanceDays = 7;

    public static FunctionResult Handle(FunctionContext context) => PlayerCall.Run(context, document =>
    {
        var user = document.User;
        if (!context.Time.IsToday(user.DT))
        {
            user.DT = context.Time.Now;
            user.AD.SHOP_AD_COUNT = 0;
            user.AD.SHOP_NEXT_AD_DT = 0;
            if (user.ATTENDANCE.INDEX >= AttendanceDays)
                user.ATTENDANCE.INDEX = 0;
        }
        return FunctionResult.Ok(new JsonObject
        {
            ["DT"] = user.DT,
            ["AD"] = JsonRecordMapper.ToNode(user.AD),
            ["ATTENDANCE"] = JsonRecordMapper.ToNode(user.ATTENDANCE),
        });
    });
}
