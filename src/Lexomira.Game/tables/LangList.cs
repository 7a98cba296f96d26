namespace Lexomira.Game.Tables;

public sealed class LangList
{
    public static int translate;
}
