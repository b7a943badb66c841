namespace Switchback.Game.Progress;

/// <summary>Balance arithmetic that saturates: results stay within 0 and the 32-bit limit.</summary>
public static class Balance
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
