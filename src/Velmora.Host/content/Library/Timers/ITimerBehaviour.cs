namespace Velmora.Manager;

public interface ITimerBehaviour
{
    void TimerUpdate();
}
