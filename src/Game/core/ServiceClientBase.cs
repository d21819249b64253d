using System.Collections;
using System.Text.Json;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// Base of the web-service clients: owns an HTTP client and runs requests on the owner component, turning each
/// final result into a typed answer or a failure call. Nothing is sent while <see cref="GameConfig.ISCLLAPI"/> is
/// below 1; then neither callback ever runs.
/// </summary>
public abstract class ServiceClientBase
{
    /// <summary>Makes the client each service client owns (tests put a scripted one here).</summary>
    public static Func<HttpClientInterface> ClientFactory { get => GameServices.State.clientFactory; set => GameServices.Running.clientFactory = value; }

    protected ServiceClientBase(Component owner) : this(owner, GameServices.Of(owner.Host).clientFactory()) { }

    protected ServiceClientBase(Component owner, HttpClientInterface client)
    {
        Owner = owner;
        HttpClientInterface = client;
    }

    public Component Owner { get; }

    public HttpClientInterface HttpClientInterface { get; }

    /// <summary>
    /// Drives <paramref name="request"/> one step per frame on the owner. A response is read as
    /// <typeparamref name="TAnswer"/> for <paramref name="onSuccess"/>; an error, or a body that is not the
    /// answer's JSON, is logged and calls <paramref name="onFailed"/>. Each yielded object is handed on.
    /// </summary>
    public void SendRequest<TAnswer>(IEnumerator request, Action<TAnswer>? onSuccess, Action? onFailed)
    {
        if (GameConfig.ISCLLAPI < 1) return;
        if (!Owner.Exists() || !Owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"{GetType().Name}: request dropped, its owner is inactive or gone.");
            onFailed?.Invoke();
            return;
        }
        Owner.StartRoutine(Pipe(request, onSuccess, onFailed));
    }

    private static IEnumerator Pipe<TAnswer>(IEnumerator request, Action<TAnswer>? onSuccess, Action? onFailed)
    {
        while (Advance(request, onFailed))
        {
            var step = request.Current;
            switch (step)
            {
                case WebHttpResponse response:
                    if (TryRead(response.Text, out TAnswer? answer)) onSuccess?.Invoke(answer!);
                    else onFailed?.Invoke();
                    break;
                case WebHttpError error:
                    Log.Error(error.Message);
                    onFailed?.Invoke();
                    break;
            }
            yield return step;
        }
    }

    private static bool Advance(IEnumerator request, Action? onFailed)
    {
        try
        {
            return request.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, "a web request");
            onFailed?.Invoke();
            return false;
        }
    }

    private static bool TryRead<TAnswer>(string text, out TAnswer? answer)
    {
        try
        {
            answer = JsonInput.Deserialize<TAnswer>(text, GameJson.Compact);
            if (answer is not null) return true;
            Log.Error($"Answer of type {typeof(TAnswer).Name} is empty.");
        }
        catch (JsonException e)
        {
            // The body is not logged: answers can carry player details.
            Log.Error($"Answer of {text.Length} characters is not {typeof(TAnswer).Name} JSON: {e.Message}");
        }
        answer = default;
        return false;
    }
}
