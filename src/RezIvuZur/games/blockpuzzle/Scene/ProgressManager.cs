using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>The stored best score (one for both boards) and a board's loading: score 0 and the best shown.</summary>
public sealed class ProgressManager : Behaviour
{
    public static ProgressManager? ins => Ins<ProgressManager>.Get();

    protected override void Awake() => Ins<ProgressManager>.Claim(this);

    public void LoadBoard()
    {
        LoadProgress();
        BoardManager.ins?.CheckBoard(onAwake: true);
    }

    public void LoadProgress()
    {
        GameManager.ins?.ResetScore(GetBestScore());
    }

    public int GetBestScore() => Runtime.Settings.GetInt(Constants.BestScoreKey, 0);

    /// <summary>Stores <paramref name="s"/> the moment it beats the best score; true when it did.</summary>
    public bool SetBestScore(int s)
    {
        if (s <= GetBestScore())
        {
            return false;
        }
        Runtime.Settings.SetInt(Constants.BestScoreKey, s);
        return true;
    }
}
