using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>
/// A row of options of which one is shown, stepped by a next and a previous button (and optionally a button on the
/// option itself), wrapping around at both ends when <see cref="isCircleLoop"/> is set. Without wrapping, the step
/// buttons hide at the ends.
/// </summary>
public sealed class CustomSelectOptionUI : Component
{
    public int currentSelection = -1;
    public int optionCount;
    public bool isCircleLoop;
    public GameObject[] optionObjs = Array.Empty<GameObject>();
    public Button? btnNext;
    public Button? btnPrevious;
    public Button? btnSelection;
    public Action<int>? onNextAction;
    public Action<int>? onPreviousAction;

    protected override void Start()
    {
        optionCount = optionObjs.Length;
        Bind(btnNext, SelectNext);
        Bind(btnPrevious, SelectPrevious);
        Bind(btnSelection, SelectNext);
        SetCurrentSelection(0);
    }

    // The buttons step this selector only: whatever was bound to them before goes.
    private static void Bind(Button? button, Action action)
    {
        if (!button.Exists()) return;
        button.OnClick = new UiEvent();
        button.OnClick.AddListener(action);
    }

    public void SetCurrentSelection(int index)
    {
        if (index < 0 || index >= optionCount || index == currentSelection) return;
        currentSelection = index;
        RefreshOptions();
        RefreshButtons();
    }

    public int GetCurrentSelection() => currentSelection;

    public void SelectNext()
    {
        if (!isCircleLoop && currentSelection >= optionCount - 1) return;
        currentSelection = currentSelection + 1 == optionCount ? 0 : currentSelection + 1;
        RefreshButtons();
        RefreshOptions();
        onNextAction?.Invoke(currentSelection);
    }

    public void SelectPrevious()
    {
        if (!isCircleLoop && currentSelection <= 0) return;
        currentSelection--;
        if (currentSelection < 0) currentSelection = optionCount - 1;
        RefreshButtons();
        RefreshOptions();
        onPreviousAction?.Invoke(currentSelection);
    }

    public void RefreshOptions()
    {
        for (int i = 0; i < optionCount && i < optionObjs.Length; i++)
            if (optionObjs[i].Exists()) optionObjs[i].SetActive(i == currentSelection);
    }

    public void RefreshButtons()
    {
        if (isCircleLoop) return;
        if (btnNext.Exists()) btnNext.GameObject.SetActive(currentSelection < optionCount - 1);
        if (btnPrevious.Exists()) btnPrevious.GameObject.SetActive(currentSelection > 0);
    }
}
