namespace Game.Framework.Dev;

using Engine.Core;

/// <summary>A message-dispatch base for screens: functions registered under an int key, run by an argument array
/// whose first element is the key.</summary>
public class UIModel : Behaviour
{
    public delegate void MsgFunc(object[] args);

    protected readonly Dictionary<int, MsgFunc> m_messageQueue = new();

    protected override void Awake() => Init();

    public void Init()
    {
        InitControl();
        InitUIText();
        InitSound();
    }

    protected virtual void InitControl()
    {
    }

    protected virtual void InitUIText()
    {
    }

    protected virtual void InitSound()
    {
    }

    /// <summary>Adds the function unless the key is taken: the first registration wins.</summary>
    public void RegisterMessage(int key, MsgFunc func) => m_messageQueue.TryAdd(key, func);

    public void RemoveMessage(int key) => m_messageQueue.Remove(key);

    /// <summary>Runs the function of the key in <c>arrVal[0]</c> with the whole array; an unregistered key does nothing.</summary>
    public void Execute(object[] arrVal)
    {
        if (arrVal.Length > 0 && arrVal[0] is int key && m_messageQueue.TryGetValue(key, out var func))
        {
            func(arrVal);
        }
    }
}
