/*
 * Converts the screen's top and bottom safe-area insets from pixels to canvas units at start; a
 * later screen change needs another ApplyVerticalSafeArea call.
 */
using Stage.Core;
using Stage.Hosting;
using Stage.UI;

/// <summary>Keeps a full-screen rectangle clear of the notch and rounded corners at the top and bottom of the screen.</summary>
public sealed class MySafeArea : Behaviour
{
    public Canvas? canvasScaler;
    public float bottomUnits;
    public float topUnits;

    protected override void Start()
    {
        canvasScaler ??= Node.GetBehaviourInParent<Canvas>();
        ApplyVerticalSafeArea();
    }

    public void ApplyVerticalSafeArea()
    {
        float screenHeight = Screen.Height;
        // Dividing by a zero height would put NaN or infinity into the offsets, so the rectangle
        // stays untouched.
        if (screenHeight <= 0f)
        {
            return;
        }
        PixelRect safe = Screen.SafeArea;
        float reference = canvasScaler?.ReferenceResolution.Y ?? Canvas.DefaultReference.Y;
        bottomUnits = safe.Y / screenHeight * reference;
        // With a 2000-pixel screen, a safe area from 100 to 1900 and a reference height of 1000,
        // both insets are 50.
        topUnits = (screenHeight - (safe.Y + safe.Height)) / screenHeight * reference;
        UiRect rect = Node.Rect();
        rect.OffsetMin = new System.Numerics.Vector2(rect.OffsetMin.X, bottomUnits);
        // Negated to move the top edge inward; X keeps its value.
        rect.OffsetMax = new System.Numerics.Vector2(rect.OffsetMax.X, -topUnits);
    }
}
