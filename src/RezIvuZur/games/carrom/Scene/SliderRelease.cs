using Stage.Core;
using Stage.UI;

namespace GameAdd_Carrom;

/// <summary>Letting go of a striker's slider puts the striker down clear of the coins.</summary>
public sealed class SliderRelease : Behaviour, IPointerUpHandler
{
    public striker? striker;

    public void OnPointerUp(PointerEvent e)
    {
        if (striker is { ishide: false, movestriker: false, isAI: false })
        {
            striker.OnCalculatorPostionWhenDrop();
        }
    }
}
