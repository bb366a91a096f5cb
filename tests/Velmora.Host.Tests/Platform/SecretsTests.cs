/*
 * Shows by example what Secrets.Mask hides: the values of secret keys in JSON, in JSON escaped
 * inside a string, and in form data.
 */
namespace Velmora.Host.Tests.Platform;

public class SecretsTests
{
    /// <summary>
    /// Where the value is an object or is cut short, everything after the key is masked to the end
    /// of the text.
    /// </summary>
    [Theory]
    [InlineData("""{"password":"a b,c}","session" : -12,"code":0}""", """{"password":***,"session" : ***,"code":0}""")]
    [InlineData("""{"Password":"a\"b","name":"ann"}""", """{"Password":***,"name":"ann"}""")]
    [InlineData("""{"data":"{\"sessionId\":\"a\\\"b\",\"id\":1}"}""", """{"data":"{\"sessionId\":***,\"id\":1}"}""")]
    [InlineData("""{"session":{"key":"k"}}""", """{"session":***""")]
    [InlineData("""{"password":"cut sho""", """{"password":***""")]
    [InlineData("phoneCode=9942&channel=store", "phoneCode=***&channel=store")]
    [InlineData("""{"message":"wrong password"}""", """{"message":"wrong password"}""")]
    public void Only_the_values_of_secrets_are_masked(string text, string masked) => Assert.Equal(masked, Secrets.Mask(text));
}
