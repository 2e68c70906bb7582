/// <summary>The hub's measures in canvas units: three columns of tiles under a header.</summary>
public static class HubLayout
{
    public const int Columns = 3;
    public const float TileWidth = 300f;
    public const float TileHeight = 284f;
    public const float Gap = 30f;
    public const float HeaderHeight = 300f;
    public const float ColumnWidth = 1080f;
    public const float SideMargin = (ColumnWidth - Columns * TileWidth - (Columns - 1) * Gap) / 2f;
}
