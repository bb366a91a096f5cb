/*
 * The C function behind every host function that scripts see. Managed code must not raise a script error, because that
 * is a long jump over its frames; so the managed side reports the error, and this raises it once it has returned, when
 * only C frames lie between here and the protected call that catches it. Being a C function also keeps the caller's
 * frame in a tail call, so that an error names the line of the call.
 */

typedef struct lua_State lua_State;
typedef int (*lua_CFunction)(lua_State *L);

/* Two functions of the interpreter's C interface, which this library is linked against. */
extern void *lua_touserdata(lua_State *L, int index);
extern int lua_error(lua_State *L);

/* The pseudo-index of a C function's first upvalue: the globals' pseudo-index less one. */
#define FIRST_UPVALUE (-10002 - 1)

#define EXPORTED __attribute__((visibility("default")))

/* Runs the host function whose entry it is given; a negative count means that it left an error message on the stack. */
typedef int (*host_dispatch)(lua_State *L, void *entry);

static host_dispatch dispatch;

static int call_host(lua_State *L)
{
  int results = dispatch(L, lua_touserdata(L, FIRST_UPVALUE));
  return results >= 0 ? results : lua_error(L);
}

/* Sets the managed side's dispatch and gives the function to push, with a host function's entry as its one upvalue. */
EXPORTED lua_CFunction velmora_host_call(host_dispatch managed)
{
  dispatch = managed;
  return call_host;
}
