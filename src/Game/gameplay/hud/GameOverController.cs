using System.Collections;
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The game-over screen: the stage's own game-over animation, or the default screen on which the character slides
/// to the centre and the Next button pops up. Next hands over to the revive check.
/// </summary>
public sealed class GameOverController : Component
{
    public List<GameObject> listGameOverObject = new();
    public Animator? animator;
    public Transform? charSprite;
    public Transform? btnNext;
    public Vector3 charPosStart;

    /// <summary>The gameplay controller; the HUD sets it.</summary>
    public IHudFlow? flow;

    /// <summary>True when the stage brought its own game-over animation (the HUD then set <see cref="animator"/>).</summary>
    public bool hasCustomGameOver;

    /// <summary>The story score is offered to the leaderboard at the first showing only.</summary>
    private bool isScorePosted;

    protected override void OnEnable()
    {
        if (!isScorePosted)
        {
            isScorePosted = true;
            Net.StoryScorePost.TryPost(Progression.LevelController.ins, (Save.DataTransaction.Instance ?? new Save.DataTransaction()).topPercent);
        }
        if (hasCustomGameOver)
        {
            foreach (var go in listGameOverObject) go.SetActive(false);
        }
        else if (charSprite.Exists())
        {
            charSprite!.Position = charPosStart;
            if (btnNext.Exists()) btnNext!.LocalScale = Vector3.Zero;
            charSprite.TweenPosition(Vector3.Zero, 1.0).OnComplete(ShowNextButton);
        }
        GameController.THIS?.mapData?.DisableAllInGameTextAnimation();
    }

    private void ShowNextButton()
    {
        if (btnNext.Exists()) btnNext!.TweenScale(0.6f, 0.5);
    }

    public void OnClickNextBtn()
    {
        if (hasCustomGameOver && animator.Exists())
        {
            animator!.SetTrigger("Confirm");
            StartRoutine(CloseAfterConfirm());
            return;
        }
        GameObject.SetActive(false);
        flow?.CheckAndShowRevivalPopup();
    }

    private IEnumerator CloseAfterConfirm()
    {
        yield return new WaitForSeconds(1.0);
        var custom = animator;
        GameObject.SetActive(false);
        flow?.CheckAndShowRevivalPopup();
        if (custom.Exists()) custom!.GameObject.SetActive(false);
    }
}
