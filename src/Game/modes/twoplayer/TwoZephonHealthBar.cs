using System.Globalization;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// The two-player bar: no health, a tug-of-war of the two scores. The first player's share x = a / (a + b) (the
/// middle before anyone scores) pulls the icons toward the other side; each end shows its player's score and
/// multiplier. The health bar's own changes never show here and never end the play.
/// </summary>
public sealed class TwoZephonHealthBar : HealthBar
{
    public Label? txtOpponentHealth, txtPlayerHealth, txtOpponentScoreRatio, txtPlayerScoreRatio;

    private bool isDrawingMatch;

    public override void Increase(int units)
    {
    }

    public override void Decrease(float damage)
    {
    }

    public override void Decrease(float damage, int floor)
    {
    }

    public override void UpdateBar(bool force)
    {
        if (isDrawingMatch) base.UpdateBar(force);
    }

    protected override void Start()
    {
        base.Start();
        UpdateHealthText(0, 0);
        if (Progression.LevelController.ins?.isSelectPlayer1 == true) TurnForPlayer1();
    }

    /// <summary>The bar turned over about its horizontal axis, each text turned about its vertical axis so it reads the right way.</summary>
    private void TurnForPlayer1()
    {
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { X = 180 };
        foreach (var text in new[] { txtOpponentHealth, txtPlayerHealth, txtOpponentScoreRatio, txtPlayerScoreRatio })
            if (text is not null) text.Transform.LocalEulerAngles = text.Transform.LocalEulerAngles with { Y = text.Transform.LocalEulerAngles.Y + 180 };
    }

    /// <summary>The bar at the first player's share of the two scores, with the losing icon below a quarter (or above three).</summary>
    public void UpdateBar(TwoZephonMatch match)
    {
        int a = match.GetFirstPlayer().score, b = match.GetSecondPlayer().score;
        (MAX_HEALTH, currentHealth) = a + b < 1 ? (1f, 0.5f) : (a + b, a);
        isDrawingMatch = true;
        base.UpdateBar(true);
        isDrawingMatch = false;
        ShowWithPicture(myIcon);
        ShowWithPicture(opIcon);
        UpdateHealthText(a, b);
    }

    /// <summary>An icon shows once it has a picture (it would draw as a white box without one).</summary>
    private static void ShowWithPicture(Image? icon)
    {
        if (icon is not null) icon.Enabled = icon.Sprite is not null;
    }

    /// <summary>Both scores, formatted on the stack: a hit makes no text.</summary>
    public void UpdateHealthText(int first, int second)
    {
        ShowNumber(txtPlayerHealth, first);
        ShowNumber(txtOpponentHealth, second);
    }

    private static void ShowNumber(Label? label, int value)
    {
        if (label is null) return;
        Span<char> digits = stackalloc char[12];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(digits[..written]);
    }

    public void UpdateScoreRatioText(float first, float second)
    {
        if (txtPlayerScoreRatio is not null) txtPlayerScoreRatio.Text = "Score x" + first.ToString(CultureInfo.InvariantCulture);
        if (txtOpponentScoreRatio is not null) txtOpponentScoreRatio.Text = "Score x" + second.ToString(CultureInfo.InvariantCulture);
    }
}
