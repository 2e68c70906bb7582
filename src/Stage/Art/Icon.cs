namespace Stage.Art;

/// <summary>The icons the sprite factory draws; each is a white shape on a transparent square, tinted when drawn.</summary>
public enum Icon
{
    Settings,
    Home,
    Back,
    Pause,
    Replay,
    Undo,
    Hint,
    SoundOn,
    SoundOff,
    Star,
    Lock,
    Play,
    Close,
    Plus,
    Minus,
    Check,
}
