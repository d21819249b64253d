using System.Collections;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Net;

/// <summary>
/// The support panel: asks the supporter service once what it knows of this device, opens the e-mail and
/// feedback forms with that answer, and opens the game's community pages.
/// </summary>
public sealed class CustomerSupportController : Component
{
    public SubmitEmailUI? submitEmailUI;
    public SubmitFeedbackUI? submitFeedbackUI;
    public GetUserInformationResponse? userInformation;
    public bool isUserInformationLoaded;

    protected override void Start() => GetUserInformation();

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void GetUserInformation()
    {
        if (isUserInformationLoaded) return;
        if (ApplicationClient.Instance is not { } client)
        {
            isUserInformationLoaded = true;
            return;
        }
        client.SupporterClient.GetUserInformation(OnUserInformationLoaded, OnUserInformationFailed);
        // Switched-off services never answer: the forms then open without what the service knows.
        if (GameConfig.ISCLLAPI < 1) isUserInformationLoaded = true;
    }

    private void OnUserInformationLoaded(GetUserInformationResponse info)
    {
        userInformation = info;
        isUserInformationLoaded = true;
    }

    private void OnUserInformationFailed() => isUserInformationLoaded = true;

    public void ShowSubmitEmailScreen() => StartRoutine(ShowForm(() => submitEmailUI?.Show(userInformation)));

    public void ShowFeedbackScreen() => StartRoutine(ShowForm(() => submitFeedbackUI?.Show(userInformation)));

    private IEnumerator ShowForm(Action show)
    {
        AlphaLoading.Instance.StartLoading(0.5f);
        while (!isUserInformationLoaded) yield return null;
        AlphaLoading.Instance.EndLoading(0.5f);
        show();
    }

    public void OnClickCommunityPage() => MenuActions.OpenLink(GameConfig.CSFBU);

    public void OnClickShortVideoPage() => MenuActions.OpenLink(GameConfig.CSTTU);

    public void OnClickVideoChannel() => MenuActions.OpenLink(GameConfig.CSYTU);

    public void OnClickChatServer() => MenuActions.OpenLink(GameConfig.CSDISU);
}
