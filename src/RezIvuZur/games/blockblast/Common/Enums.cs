namespace Quenby.Game.Common;

/// <summary>The kinds of cell; the integer values are those of the level files.</summary>
public enum BlockType
{
    Block1 = 0,
    Block2 = 1,
    Block3 = 2,
    Block4 = 3,
    Block5 = 4,
    Block6 = 5,
    RandomBlock = 6,
    Empty = 7,
    Ball = 8,
    Stone = 9,
    Collectable = 10,
}

/// <summary>The six colours; colour k stands for <see cref="BlockType"/> value k.</summary>
public enum ColorBlockType
{
    ColorBlock1 = 0,
    ColorBlock2 = 1,
    ColorBlock3 = 2,
    ColorBlock4 = 3,
    ColorBlock5 = 4,
    ColorBlock6 = 5,
}

public enum BoosterType
{
    HorizontalBomb = 0,
    VerticalBomb = 1,
    Dynamite = 2,
    ColorBomb = 3,
}

public enum BlockerType
{
    None = 0,
    Ice = 1,
}

public enum LimitType
{
    Moves = 0,
    Time = 1,
}

public enum BombDirection
{
    Horizontal = 0,
    Vertical = 1,
}

public enum ComboType
{
    None = 0,
    Matching = 1,
    NonMatching = 2,
}
