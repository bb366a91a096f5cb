using Velmora.Lua;

namespace Velmora;

// Text fetches for scripts. There is one slot: a later request replaces one that has not started, or that waits for a retry.
public sealed partial class DownloadManager
{
    public void WWWLoadURLTxt(string? fileName, LuaFunction? func) => (_fileName, _func, _isURL) = (fileName, func, true);

    protected override void OnUpdate()
    {
        if (!_isURL) return;
        _isURL = false;
        FetchText(_fileName, _func);
    }

    private void FetchText(string? address, LuaFunction? func)
    {
        Log.Info("---HttpWWWRequestTxt---headName=" + address);
        StartRoutine(Fetch.Then(WebRequest.Get(address, AnswerLimits.Notice), request =>
        {
            if (request.Error is null)
            {
                cout = 0;
                if (AppConst.isDevelopment) Log.Error("---Web 服务器返回数据内容: " + request.Text);
                func?.Call(request.Text);
            }
            else if (++cout > 2)
            {
                Log.Error("---找不到服务器地址--headName=" + address);
            }
            else
            {
                _isURL = true;
            }
        }));
    }
}
