namespace Tenpath.UI;

/// <summary>A key and a value sent between panels.</summary>
public sealed record MessageKeyValue(string key, object? value);

/// <summary>A synchronous message bus between panels, keyed by message type (the receiving panel's tag).</summary>
public static class MessageMgr
{
    private static readonly Dictionary<string, Action<MessageKeyValue>?> dicMsgs = new(StringComparer.Ordinal);

    static MessageMgr() => Tenpath.Engine.Platform.Resetting += RemoveAllMsgListener;

    public static void AddMsgListener(string msgType, Action<MessageKeyValue> hander)
    {
        dicMsgs.TryAdd(msgType, null);
        dicMsgs[msgType] += hander;
    }

    public static void RemoveMsgListener(string msgType, Action<MessageKeyValue> hander)
    {
        if (dicMsgs.ContainsKey(msgType)) dicMsgs[msgType] -= hander;
    }

    public static void RemoveAllMsgListener() => dicMsgs.Clear();

    /// <summary>Calls the type's listeners at once, in the order they were added; a type without listeners is ignored.</summary>
    public static void SendMessage(string msgType, MessageKeyValue kv)
    {
        if (dicMsgs.TryGetValue(msgType, out var listeners)) listeners?.Invoke(kv);
    }
}
