namespace Orvane.Engine;

/// <summary>A component that can be switched on and off without deactivating its object.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            SceneWorld.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    internal override bool IsLive => enabledFlag && base.IsLive;
}
