namespace Tenpath.Engine.Tweening;

/// <summary>Advances every running tween by one frame.</summary>
public interface ITweenRunner
{
    void Update(float dt);
}
