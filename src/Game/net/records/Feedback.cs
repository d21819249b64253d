namespace Sornwick.Net;

/// <summary>One message from the player: its kind (<c>FeedbackType</c>: 0 other, 1 bug, 2 new feature), address and text.</summary>
public sealed class Feedback : IWebRecord
{
    public string userId = DeviceIdentity.DeviceId;
    public int type;
    public string gamePackageId = DeviceIdentity.PackageId;
    public string email = "";
    public string content = "";

    [System.Text.Json.Serialization.JsonIgnore] public int Type { get => type; set => type = value; }

    [System.Text.Json.Serialization.JsonIgnore] public string Email { get => email; set => email = value; }

    [System.Text.Json.Serialization.JsonIgnore] public string Content { get => content; set => content = value; }
}
