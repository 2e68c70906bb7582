namespace MiniGame_Ludo;

/// <summary>
/// The dice list: twenty faces drawn uniformly, weighted towards six (30%), three and four (20% each), then
/// one, two and five (10% each).
/// </summary>
public static class DiceNumbers
{
    public static readonly IReadOnlyList<int> Default =
        [6, 6, 6, 6, 6, 6, 3, 3, 3, 3, 4, 4, 4, 4, 1, 1, 2, 2, 5, 5];

    public static int Draw(IReadOnlyList<int> numbers, Stage.Core.IRandomSource random) => numbers[random.Range(0, numbers.Count)];
}
