namespace Game.Framework.Screens;

using System.Collections;
using System.Numerics;
using Engine.Animations;
using Engine.Core;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// A dialog on its scene's popup stack, with authored show and hide moves: position, scale and alpha follow the
/// show curve in and the hide curve out; a tap while a move runs is ignored.
/// </summary>
public abstract class UI_Popup : UI_Base
{
    public float m_HideDuration = 0.2f;
    public float m_ShowDuration = 0.25f;
    public AnimationCurve? mShowCurve;
    public AnimationCurve? mHideCurve;
    public Vector3 mAnimationStartPosition;
    public Vector3 mAnimationEndPosition;
    public Vector3 mAnimationStartScale = Vector3.One;
    public Vector3 mAnimationEndScale = Vector3.One;
    public float mAnimationStartAlpha;
    public float mAnimationEndAlpha = 1;

    /// <summary>The canvas group on the popup's own object, whose alpha the moves drive.</summary>
    [TemplateIgnore] public CanvasGroup? mCanvasGroup;

    [TemplateIgnore] public TaskHandle? m_AnimationCoroutine;

    /// <summary>Runs once when the popup next closes (the back key uses it).</summary>
    [TemplateIgnore] public Action? AnimationEndCallback;

    public bool IsAnimating => m_AnimationCoroutine is { IsRunning: true };

    public override void Init() => InitCanvas(sort: true, CanvasRenderMode.Camera);

    /// <summary>The set-up shared by popups and messages: the start alpha, the scene it opened in, and its canvas.</summary>
    protected void InitCanvas(bool sort, CanvasRenderMode mode)
    {
        IsRegisterResources = false;
        mCanvasGroup = GetComponent<CanvasGroup>();
        SetAlpha(mAnimationStartAlpha);
        mActivationScene = (int)Managers.Scene.CurrentSceneType;
        Managers.UI.SetCanvas(GameObject, mActivationScene, sort, mode);
    }

    public virtual IEnumerator ShowAnimation(GameObject go)
    {
        while (!HasBindings)
        {
            yield return null;
        }
        for (float t = 0; t < 1; t += Time.DeltaTime / m_ShowDuration)
        {
            Apply(go, EvaluateShow(t));
            yield return null;
        }
        Apply(go, 1);
        m_AnimationCoroutine = null;
    }

    public virtual IEnumerator HideAnimation(GameObject go)
    {
        for (float t = 0; t < 1; t += Time.DeltaTime / m_HideDuration)
        {
            Apply(go, EvaluateHide(1 - t));
            yield return null;
        }
        Apply(go, 0);
        m_AnimationCoroutine = null;
        ClosePopupUI();
    }

    public virtual void OnShow(GameObject go)
    {
        if (m_AnimationCoroutine is null)
        {
            m_AnimationCoroutine = StartTask(ShowAnimation(go));
        }
    }

    public virtual void OnClose(GameObject go)
    {
        if (m_AnimationCoroutine is null)
        {
            m_AnimationCoroutine = StartTask(HideAnimation(go));
        }
    }

    public virtual void ClosePopupUI()
    {
        Action? callback = AnimationEndCallback;
        AnimationEndCallback = null;
        callback?.Invoke();
        Managers.UI.ClosePopupUI(this);
    }

    protected void SetAlpha(float alpha)
    {
        if (mCanvasGroup is not null)
        {
            mCanvasGroup.Alpha = alpha;
        }
    }

    // A popup authored without a curve moves in a straight line.
    private float EvaluateShow(float t) => mShowCurve?.Evaluate(t) ?? t;

    private float EvaluateHide(float t) => mHideCurve?.Evaluate(t) ?? t;

    private void Apply(GameObject go, float e)
    {
        if (go.RectTransform is { } rect)
        {
            Vector3 position = mAnimationStartPosition + (mAnimationEndPosition - mAnimationStartPosition) * e;
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
        go.Transform.LocalScale = mAnimationStartScale + (mAnimationEndScale - mAnimationStartScale) * e;
        SetAlpha(mAnimationStartAlpha + (mAnimationEndAlpha - mAnimationStartAlpha) * e);
    }
}
