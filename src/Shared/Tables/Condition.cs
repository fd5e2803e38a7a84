namespace Shared.Tables;

/// <summary>An availability condition (<c>IF</c>, <c>SHOW_IF</c>): NEED_TYPE 0 none, 1 favour, 2 item, 3 episode.</summary>
public sealed class Condition
{
    public int NEED_TYPE;
    public int NEED_INDEX;
    public int NEED_QTY;
}
