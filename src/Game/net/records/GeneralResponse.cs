using System.Text.Json.Serialization;
namespace Sornwick.Net;

/// <summary>A plain answer: whether the service did what was asked.</summary>
public class GeneralResponse : IWebRecord
{
    [JsonPropertyOrder(-1)]
    public bool success;

    public bool Success => success;
}
