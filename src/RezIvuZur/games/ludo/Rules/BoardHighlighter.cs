using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Which colour's home base glows: the colour to move.</summary>
public sealed class BoardHighlighter
{
    public TokenType? Highlighted { get; private set; }

    public void Highlight(TokenType type) => Highlighted = type;

    public void StopHighlight() => Highlighted = null;
}
