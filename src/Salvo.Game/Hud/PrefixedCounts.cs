namespace Salvo.Game.Hud;

/// <summary>
/// Texts of a message followed by a count ("KILL x" and 3), made for every count below a bound when the message
/// is first asked for or changes (another language), so a new count shown in play makes no text.
/// </summary>
public sealed class PrefixedCounts(int bound)
{
    string prefix = "";
    string[] texts = [];

    public string Get(string message, int count)
    {
        if (texts.Length == 0 || message != prefix) Fill(message);
        return count >= 0 && count < texts.Length ? texts[count] : message + NumberText.Of(count);
    }

    void Fill(string message)
    {
        prefix = message;
        texts = new string[Math.Max(bound, 1)];
        for (int i = 0; i < texts.Length; i++) texts[i] = message + NumberText.Of(i);
    }
}
