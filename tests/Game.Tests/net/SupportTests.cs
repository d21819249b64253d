/*
 * Exercises the supporter client and the panel built by CustomerSupportView over HTTP, and checks
 * the outcome both on screen and in the service's own store. Most tests get a loaded panel from
 * Panel, bring up a form with Open, fill it, submit, and run frames until the form hides or a
 * toast is logged. The store is read by package and device id, the pair under which the service
 * keeps this installation's user. One test swaps the development service for canned answers to
 * force a refusal and a failure.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Net;

namespace Sornwick.Game.Tests.Net;

/// <summary>The supporter client and the support panel's forms against the development service.</summary>
public sealed class SupportTests : OnlineFixture
{
    /// <summary>
    /// Builds a new canvas and panel at each call and returns only when the user information has
    /// arrived, because the e-mail form relies on it for the known address.
    /// </summary>
    private CustomerSupportController Panel()
    {
        var panel = CustomerSupportView.Build(UiBuilder.CreateCanvas("Canvas").Transform);
        panel.Show();
        FramesUntil(() => panel.isUserInformationLoaded);
        return panel;
    }

    /// <summary>
    /// Toasts are observed through the info log and need the exact text; a hit says that the toast
    /// was logged, not when or how often.
    /// </summary>
    private bool Toasted(string text) => Recorder.Contains(LogLevel.Info, "Toast: " + text);

    private void Open(Action show, GameObject form)
    {
        show();
        FramesUntil(() => form.ActiveSelf);
        // One more frame lets work that begins with the form's activation run before the test
        // fills the fields.
        Steps(1);
    }

    [Fact]
    public void An_e_mail_is_followed_once_and_the_service_then_knows_it()
    {
        var panel = Panel();
        Assert.Null(panel.userInformation!.email);
        var form = panel.submitEmailUI!;
        Open(panel.ShowSubmitEmailScreen, form.GameObject);
        form.emailInput!.Text = "Pip@Example.com";
        form.OnSubmitEmail();
        // The form hides itself only after the service accepts, so this is the signal that the
        // round trip is over.
        FramesUntil(() => !form.GameObject.ActiveSelf);
        Assert.True(Toasted("Success!"));
        // Following also subscribes the user, and the address is stored with its capitals
        // unchanged.
        Assert.Equal(("Pip@Example.com", true), Store.User(DeviceIdentity.PackageId, DeviceIdentity.DeviceId));

        // A second panel has to load its data again, so the address shown in its form comes from
        // the service and not from the first panel's fields.
        var next = Panel();
        Open(next.ShowSubmitEmailScreen, next.submitEmailUI!.GameObject);
        Assert.Equal("Pip@Example.com", next.submitEmailUI.emailInput!.Text);
        next.submitEmailUI.OnSubmitEmail();
        // No frame runs between the submit and this check: the unchanged address is recognised
        // locally, without a round trip.
        Assert.True(Toasted("Your email is already submitted"));
    }

    /// <summary>
    /// The first address lacks the @ sign; the second has one, so looking for that sign alone would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData("no-at-sign.example.com")]
    [InlineData("two..dots@example.com")]
    public void A_bad_address_is_refused_before_anything_is_sent(string address)
    {
        var panel = Panel();
        Open(panel.ShowSubmitEmailScreen, panel.submitEmailUI!.GameObject);
        panel.submitEmailUI.emailInput!.Text = address;
        panel.submitEmailUI.OnSubmitEmail();
        Assert.True(Toasted("Please submit your correct email!"));
        Assert.Null(Store.User(DeviceIdentity.PackageId, DeviceIdentity.DeviceId).Email);
    }

    [Fact]
    public void Feedback_is_sent_with_its_kind_and_an_empty_text_is_refused()
    {
        var panel = Panel();
        var form = panel.submitFeedbackUI!;
        Open(panel.ShowFeedbackScreen, form.GameObject);
        // The order matters because the dropdown's value is an index into it: Value = 1 below
        // selects "Bug".
        Assert.Equal(new[] { "Others", "Bug", "NewFeature" }, form.feedbackType!.Options.Select(o => o.Text));
        form.emailInput!.Text = "tess@example.com";
        // The e-mail is filled in but the text is still empty, so this submit is refused and the
        // form stays open for the next one.
        form.OnSubmitFeedback();
        Assert.True(Toasted("Please input your feedback!"));
        form.feedbackInput!.Text = "The harbour song is lovely.";
        form.feedbackType.Value = 1;
        form.OnSubmitFeedback();
        FramesUntil(() => !form.GameObject.ActiveSelf);
        Assert.True(Toasted("Success!"));
    }

    [Fact]
    public void A_service_that_refuses_feedback_shows_its_message_and_a_failure_keeps_the_form()
    {
        Answer("/support/feedback", 200, "{\"success\":false,\"id\":\"\",\"message\":\"<b>Slow down</b>, one a day\"}");
        Answer("/support/user-information", 200, "{\"email\":null,\"subscribed\":false}");
        // Must come before Panel: it discards the settings read so far, and the panel's first load
        // already goes to /support/user-information.
        PointServicesAt(Base + "/board", Base + "/support");
        var panel = Panel();
        var form = panel.submitFeedbackUI!;
        Open(panel.ShowFeedbackScreen, form.GameObject);
        form.emailInput!.Text = "tess@example.com";
        form.feedbackInput!.Text = "Hi";
        form.OnSubmitFeedback();
        // Status 200 with success false is a refusal, not a failure, so the service's own message
        // is shown, with its bold tags removed.
        FramesUntil(() => Toasted("Slow down, one a day"));
        Assert.True(form.GameObject.ActiveSelf);

        Answer("/support/feedback", 500, "oops");
        form.OnSubmitFeedback();
        // A 500 takes the failure path, where a fixed text replaces the body "oops". The form
        // stays open in both cases, so the player's text can be sent again.
        FramesUntil(() => Toasted("Submit feedback failed, please try again!"));
        Assert.True(form.GameObject.ActiveSelf);
    }

    [Fact]
    public void Subscribe_and_unsubscribe_reach_the_service()
    {
        var client = ApplicationClient.Instance!.SupporterClient;
        Assert.Same(client, ApplicationClient.Instance.SupporterClient);
        bool done = false;
        // The flag takes the answer's Success value, so a refusal would not end the wait. It is
        // reset before the second call, which would otherwise pass its wait at once.
        client.Subscribe(r => done = r.Success, null);
        FramesUntil(() => done);
        Assert.True(Store.User(DeviceIdentity.PackageId, DeviceIdentity.DeviceId).Subscribed);
        done = false;
        client.Unsubscribe(r => done = r.Success, null);
        FramesUntil(() => done);
        Assert.False(Store.User(DeviceIdentity.PackageId, DeviceIdentity.DeviceId).Subscribed);
    }

    [Fact]
    public void Each_form_s_card_hides_the_panel_behind_it()
    {
        var panel = CustomerSupportView.Build(UiBuilder.CreateCanvas("Canvas").Transform);
        foreach (var form in new Component[] { panel.submitEmailUI!, panel.submitFeedbackUI! })
        {
            // The panel was never shown, so inactive children must be searched too. Single also
            // requires exactly one image named "Card" in each form.
            var card = form.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == "Card");
            Assert.Equal(1f, card.Color.A);
        }
    }

    [Fact]
    public void The_buttons_hide_while_the_services_are_off_or_no_policy_is_set()
    {
        // The fixture switched the services on, so they are switched off before the views are
        // built and get their first frames.
        Sornwick.Config.GameConfig.ISCLLAPI = 0;
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        var panel = CustomerSupportView.Build(canvas);
        CustomerSupportView.BuildButton(canvas, panel, new System.Numerics.Vector2(0, 1), System.Numerics.Vector2.Zero);
        panel.Show();
        Steps(2);
        // Hidden objects are what is expected here, so the search has to include inactive ones to
        // find them at all.
        Assert.False(canvas.GetComponentInChildren<CustomerSupportButton>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.False(panel.GetComponentInChildren<PrivacyPolicyUI>(includeInactive: true)!.GameObject.ActiveSelf);
    }
}
