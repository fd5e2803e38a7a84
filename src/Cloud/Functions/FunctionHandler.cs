namespace Cloud.Functions;

/// <summary>One server function. It runs inside the call's transaction, which commits only on code 200.</summary>
public delegate FunctionResult FunctionHandler(FunctionContext context);
