namespace Game.Online;

using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json;
using Engine.Core;
using Engine.UI;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Platform.Functions;

/// <summary>
/// One call of one server function: its spinner, the call, the poll against the time-out, the reply unwrapped
/// from its envelope and handed to the request method's handler. A time-out or a failed call ends in the fatal
/// caution box and never reaches the handler.
/// </summary>
public sealed class ServerRequest
{
    private enum eState
    {
        Sending,
        Replied,
        Faulted,
        TimedOut,
    }

    private readonly NetworkManager mNetwork;
    private readonly string function;
    private readonly Action<JsonNode, bool> callback;
    private readonly string data;
    private UI_NetworkLoading? networkLoading;
    private bool isError;
    private JsonObject? resultJson;
    private JsonNode? json;
    private CancellationTokenSource? mCancellationTokenSource;
    private double startTime;
    private eState mState = eState.Sending;
    private Exception? mFault;

    public ServerRequest(NetworkManager network, string function, JsonNode? node, Action<JsonNode, bool> callback)
    {
        mNetwork = network;
        this.function = function;
        this.callback = callback;
        data = node?.ToJsonString() ?? "";
    }

    /// <summary>The request as a frame-stepped task; its first step sends the call.</summary>
    public IEnumerator Run()
    {
        networkLoading = Managers.UI.MakeSceneLoadingUI<UI_NetworkLoading>();
        isError = false;
        json = null;
        mCancellationTokenSource = new CancellationTokenSource();
        try
        {
            mNetwork.FunctionsInstance.Call(function, data, OnCallCompleted, mCancellationTokenSource.Token);
        }
        catch (Exception e)
        {
            Fault(e);
        }
        // A monotonic clock: a change of the wall clock must neither fake nor delay a time-out.
        startTime = Time.RealtimeSinceStartup;

        while (true)
        {
            if (mState != eState.Sending)
            {
                if (mState == eState.Faulted)
                {
                    FatalCaution.Show(1860, 1863, 1864);
                    Report("TASK FAULTED, LINE : 308\n");
                    Managers.GameHost.Log.Warning($"{function} failed: {mFault?.Message}");
                }
                CloseSpinner();
                ReleaseCancellation();
                yield break;
            }
            if (Time.RealtimeSinceStartup - startTime > Managers.Firebase.ServerTimeOut)
            {
                mState = eState.TimedOut;
                FatalCaution.Show(1860, 1861, 1862);
                Report("TIME OUT!\n");
                // The spinner stays under the box, but it is drawn above it: it must not take the box's touches.
                LetTouchesThrough();
                // A reply arriving later is dropped by the cancellation.
                ReleaseCancellation();
                yield break;
            }
            yield return null;
        }
    }

    private static Time Time => Managers.GameHost.Time;

    // The reply continuation: runs on the main thread when the call completes, unless the request ended first.
    private void OnCallCompleted(FunctionCall call)
    {
        if (mState != eState.Sending)
        {
            return;
        }
        try
        {
            if (call.IsFaulted || call.Result is null)
            {
                throw new IOException(call.IsCanceled ? "the call was cancelled" : "the call failed: " + call.Error);
            }
            resultJson = JsonNode.Parse(call.Result.ToJsonString()) as JsonObject
                ?? throw new JsonException("the reply envelope is not an object");
            JsonNode? reply = Take(resultJson, "data");
            if (reply is not null and not JsonObject)
            {
                throw new JsonException("the reply's data is not an object");
            }
            json = NetworkManager.AddChildNode(reply, "ServerTime", Take(resultJson, "serverTime"));
            if (!NetworkManager.IsCode200(resultJson["code"]))
            {
                json = NetworkManager.AddChildNode(json, "CODE", Take(resultJson, "code"));
                Report($"SERVER RESPONSE ERROR CODE : {CodeText(json["CODE"])}\n");
            }
            // A server-side failure the handlers cannot answer: treated like a failed call, never left waiting.
            if (json.AsObject().ContainsKey(NetworkManager.ErrorKey))
            {
                throw new InvalidDataException("the reply carries " + NetworkManager.ErrorKey);
            }
            CloseSpinner();
            callback(json, isError);
            mState = eState.Replied;
        }
        catch (Exception e)
        {
            Fault(e);
        }
    }

    private void Fault(Exception e)
    {
        mFault = e;
        mState = eState.Faulted;
    }

    private void CloseSpinner()
    {
        if (networkLoading is not null)
        {
            if (EngineObject.Exists(networkLoading))
            {
                networkLoading.OnClose();
            }
            networkLoading = null;
        }
    }

    private void LetTouchesThrough()
    {
        if (networkLoading is not null && EngineObject.Exists(networkLoading))
        {
            foreach (Graphic graphic in networkLoading.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                graphic.RaycastTarget = false;
            }
        }
    }

    private void ReleaseCancellation()
    {
        mCancellationTokenSource?.Cancel();
        mCancellationTokenSource?.Dispose();
        mCancellationTokenSource = null;
    }

    private void Report(string head) =>
        Managers.Sentry.CaptureMessage(head + "UUID : " + Managers.Firebase.GetUUID() + "\nCALL FUNCTION : " + function + "\nFUNCTION PARAMETER : \n" + data);

    private static JsonNode? Take(JsonObject obj, string key)
    {
        if (!obj.TryGetPropertyValue(key, out JsonNode? value))
        {
            return null;
        }
        obj.Remove(key);
        return value;
    }

    private static string CodeText(JsonNode? code) =>
        code is JsonValue value && value.TryGetValue(out string? text) ? text : code?.ToJsonString() ?? "";
}
