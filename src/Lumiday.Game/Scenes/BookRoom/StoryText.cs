namespace Lumiday.Game.Scenes.BookRoom;

/// <summary>
/// How tall a wrapped text will be, worked out from its characters: the engine has no font
/// metrics, so the story's scroll area is sized from a generous estimate (wide characters take
/// a full em, narrow ones a little over half).
/// </summary>
public static class StoryText
{
    public const float Narrow = 0.56f;

    public static float EstimateHeight(string text, float width, int fontSize, float lineSpacing)
    {
        if (width <= 0f || fontSize <= 0) return 0f;
        int lines = 0;
        float line = 0f;
        bool inTag = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<') inTag = true;
            if (inTag)
            {
                if (ch == '>') inTag = false;
                continue;
            }
            if (ch == '\n')
            {
                lines++;
                line = 0f;
                continue;
            }
            float w = (ch < 0x2E80 ? Narrow : 1f) * fontSize;
            if (line + w > width)
            {
                lines++;
                line = 0f;
            }
            line += w;
        }
        if (line > 0f) lines++;
        return lines * fontSize * lineSpacing * 1.3f;
    }
}
