using Sornwick.Core;
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// Whole hit points for stages that count them, with ranges that fire their triggers while the hit points lie in
/// them. Changes count only while the play runs; running out starts the controller's pre-game-over.
/// </summary>
public sealed class PlayerHealth2 : Component
{
    /// <summary>The stage's counter, the last one started; none on stages without one.</summary>
    public static PlayerHealth2? ins { get => GameServices.Instance<PlayerHealth2>(); set => GameServices.SetInstance(value); }

    public int maxHealth = 20;
    public int currentHealth = 20;
    public List<PlayerHealthChange> listHealthChangeTrigger = new();
    public Label? txtCurrentHealth;

    /// <summary>The gameplay controller of the play.</summary>
    public IPlayerHealthHost? controller;

    protected override void Start()
    {
        ins = this;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void Change(int delta)
    {
        if (controller is not { isPlaying: true }) return;
        Apply(currentHealth + delta);
    }

    public void SetHP(int value)
    {
        if (controller is not { isPlaying: true }) return;
        Apply(value);
    }

    /// <summary>Back to the maximum; a revival calls it in any state.</summary>
    public void RecoverFull()
    {
        currentHealth = maxHealth;
        Refresh();
    }

    private void Apply(int value)
    {
        currentHealth = Math.Clamp(value, 0, Math.Max(0, maxHealth));
        Debug.GameTrace.StageOf("playerHealth2", GameObject.Name, currentHealth);
        Refresh();
        if (currentHealth < 1) controller?.PreGameOver();
    }

    private void Refresh()
    {
        foreach (var range in listHealthChangeTrigger)
            if (range.minHealth <= currentHealth && currentHealth <= range.maxHealth && range.animationTrigger.Exists())
                range.animationTrigger!.Trigger();
        // The label counts the hits left before the loss: 20 shows "19", the last hit point shows "0".
        if (!txtCurrentHealth.Exists()) return;
        Span<char> digits = stackalloc char[12];
        (currentHealth - 1).TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        txtCurrentHealth!.SetText(digits[..written]);
    }
}
