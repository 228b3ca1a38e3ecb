namespace Lumiday.Desktop.Text;

/// <summary>
/// Which regional form of the shared Han characters comes first. Japanese, simplified and
/// traditional Chinese draw many of the same code points differently, so the face of the current
/// language must be asked first.
/// </summary>
public enum TextScript
{
    Japanese,
    SimplifiedChinese,
    TraditionalChinese,
}
