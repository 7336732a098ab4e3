/*
 * An empty entry point that returns at once, doing no work.
 */
namespace Tapblade;
static class LocalStubMain { static void Main() { } }
